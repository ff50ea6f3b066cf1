namespace Quorvik.Platform;

/// <summary>
/// A named piece of authored data, read from a JSON file of the content's resources. Its
/// authored fields are the public ones and those marked <see cref="AuthoredAttribute"/>.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Called once the asset's fields are read, before anyone else sees it.</summary>
    protected internal virtual void OnLoaded() { }

    private protected override void DestroyNow() => MarkDestroyed();
}
