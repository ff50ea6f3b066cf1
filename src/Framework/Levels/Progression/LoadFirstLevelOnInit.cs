using Quorvik.Talmer.Common.Utility;

namespace Quorvik.Talmer.Common.LevelManagement;

/// <summary>Placed in the scene where levels are played: asks the active loader for the first level of the run.</summary>
public sealed class LoadFirstLevelOnInit : InitActionBehaviour
{
    protected override void PerformAction() => LevelServiceLocator.Instance.ActiveLoader.LoadFirstLevel();
}
