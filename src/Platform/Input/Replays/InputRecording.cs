namespace Quorvik.Platform;

/// <summary>
/// A run as it can be played again: the seed of the shared random generator, the saved values it
/// started from, and every frame's input and times.
/// </summary>
public sealed class InputRecording
{
    /// <summary>The seed and the saves the run started from; set once they are ready, before the first frame.</summary>
    public int Seed { get; set; }

    public SavedValues Saves { get; set; } = new();

    /// <summary>Whether the run was a development build, whose developer menus answer taps that a player's build lets pass.</summary>
    public bool DevelopmentBuild { get; set; }

    /// <summary>The saves when the recorded run ended, if it ended without a fault: a replay ending with others went another way.</summary>
    public SavedValues? EndSaves { get; set; }

    public List<InputFrame> Frames { get; init; } = [];

    /// <summary>Hears of every frame as the recorder adds it, so that a run can be written down while it plays.</summary>
    public event Action<InputFrame>? FrameRecorded;

    internal void Add(InputFrame frame)
    {
        Frames.Add(frame);
        FrameRecorded?.Invoke(frame);
    }
}
