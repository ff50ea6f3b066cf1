using Quorvik.Platform;

namespace Quorvik.Talmer.Common.ModuleManagement;

/// <summary>
/// A data asset listed in the <see cref="ModuleRegistry"/>; start-up gives it two passes, every
/// module's first pass before any module's second.
/// </summary>
public abstract class Module : DataAsset
{
    internal virtual void Bootstrap() => Init();

    internal virtual void BootstrapSecondPass() => InitSecondPass();

    protected virtual void Init() { }

    protected virtual void InitSecondPass() { }
}
