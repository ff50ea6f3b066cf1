using Quorvik.Talmer.Common.MenuManagement;

namespace Quorvik.Game;

/// <summary>The overlay shown during the run; what it shows is the level's content. Opening and closing it announce nothing.</summary>
public sealed class AlwaysOpenMenu : Menu<AlwaysOpenMenu>
{
    public override void OnOpen() { }

    public override void OnClose() { }
}
