using Quorvik.Platform;

namespace Quorvik.Talmer.Common.MenuManagement;

/// <summary>A screen of the interface, on its own scene object; the <see cref="MenuManager"/> keeps at most one open.</summary>
public abstract class Menu : Behaviour
{
    public abstract void OnOpen();

    public abstract void OnClose();
}
