using Quorvik.Platform;

namespace Quorvik.Game;

/// <summary>
/// Shows its notice while the saves cannot be written (a full disk, a file made read-only), so
/// the player knows progress is at risk; the store keeps the values and retries on its own.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public SceneObject? notice;

    protected override void Update()
    {
        if (notice is null) return;
        var failing = KeyValueStore.Current.SavingProblem is not null;
        if (notice.ActiveSelf != failing) notice.SetActive(failing);
    }
}
