/// <summary>Shows a short message on screen for a while.</summary>
public record struct ShowMessageEvent(string message, float disappearAfter)
{
    public const string AD_NOT_READY = "Ad Not Ready";
}
