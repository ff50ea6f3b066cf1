using Quorvik.Platform;
using Quorvik.Platform.Rendering;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// Steps through the level's virtual cameras, in their order, by making one live (the highest
/// priority) at a time: on to the next at the level's start, at the finish line, and whenever
/// the space bar is pressed.
/// </summary>
public sealed class CameraManager : Behaviour
{
    private const int LivePriority = 10;
    private const int IdlePriority = 0;

    public VirtualCamera[] cameras = [];
    public int activeCameraIndex;

    public void SwitchToNextCamera()
    {
        cameras[activeCameraIndex].Priority = IdlePriority;
        activeCameraIndex = (activeCameraIndex + 1) % cameras.Length;
        cameras[activeCameraIndex].Priority = LivePriority;
    }

    /// <summary>Makes the given camera live; the index stays where it was, so the next step goes on from there.</summary>
    public void SwitchToCamera(VirtualCamera virtualCamera)
    {
        cameras[activeCameraIndex].Priority = IdlePriority;
        virtualCamera.Priority = LivePriority;
    }

    public void GameplayCamera(object? sender, LevelStartEvent e) => SwitchToNextCamera();

    public void EndingCamera(object? sender, FinishLineCrossedEvent e) => SwitchToNextCamera();

    protected override void Awake()
    {
        for (var i = 0; i < cameras.Length; i++)
        {
            cameras[i].SceneObject.SetActive(true);
            cameras[i].Priority = i == activeCameraIndex ? LivePriority : IdlePriority;
        }
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<LevelStartEvent>.Listen(GameplayCamera, on);
        EventBus<FinishLineCrossedEvent>.Listen(EndingCamera, on);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space)) SwitchToNextCamera();
    }
}
