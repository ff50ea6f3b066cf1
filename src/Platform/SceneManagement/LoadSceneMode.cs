namespace Quorvik.Platform;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (but the one kept across loads) first.</summary>
    Single,
    Additive,
}
