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

    /// <summary>
    /// Whether <see cref="Frames"/> keeps the frames that <see cref="FrameRecorded"/> hands on. A run
    /// written into its file as it plays reads none of them back (an hour of play would hold some
    /// 30 MB of them) and lets them go; a frame recorded while nobody hears is kept all the same.
    /// </summary>
    public bool KeepsFramesHeard { get; init; } = true;

    /// <summary>Hears of every frame as the recorder adds it, so that a run can be written down while it plays.</summary>
    public event Action<InputFrame>? FrameRecorded;

    internal void Add(InputFrame frame)
    {
        var heard = FrameRecorded;
        if (KeepsFramesHeard || heard is null) Frames.Add(frame);
        heard?.Invoke(frame);
    }
}
