namespace Quorvik.Platform.Audio;

/// <summary>
/// The voices of one clip: when each started and until when it sounds. A new play takes a voice
/// that has finished, or else the one that started first.
/// </summary>
internal sealed class ClipVoices(SoundClip clip)
{
    private readonly double[] _startedAt = Enumerable.Repeat(double.NegativeInfinity, clip.VoiceLimit).ToArray();
    private readonly double[] _endsAt = Enumerable.Repeat(double.NegativeInfinity, clip.VoiceLimit).ToArray();

    /// <summary>When the latest play of the clip started.</summary>
    public double LastStart { get; private set; } = double.NegativeInfinity;

    /// <summary>Voices sounding at <paramref name="now"/>.</summary>
    public int Playing(double now)
    {
        var count = 0;
        foreach (var end in _endsAt) if (end > now) count++;
        return count;
    }

    /// <summary>Picks the voice of a play starting now that lasts <paramref name="seconds"/>, and marks it taken.</summary>
    public int Take(double now, double seconds)
    {
        var chosen = 0;
        for (var i = 0; i < _startedAt.Length; i++)
        {
            if (_endsAt[i] <= now) { chosen = i; break; }
            if (_startedAt[i] < _startedAt[chosen]) chosen = i;
        }
        _startedAt[chosen] = now;
        _endsAt[chosen] = now + seconds;
        LastStart = now;
        return chosen;
    }
}
