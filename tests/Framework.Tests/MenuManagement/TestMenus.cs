using Quorvik.Talmer.Common.MenuManagement;

namespace Quorvik.Framework.Tests.MenuManagement;

/// <summary>Writes each open and close into a journal, with whether the menu's object was active at that moment.</summary>
public abstract class JournalMenu<T> : Menu<T> where T : JournalMenu<T>
{
    public List<string> Journal = [];

    public override void OnOpen()
    {
        Journal.Add($"{Name}.OnOpen active={SceneObject.ActiveSelf}");
        base.OnOpen();
    }

    public override void OnClose()
    {
        Journal.Add($"{Name}.OnClose active={SceneObject.ActiveSelf}");
        base.OnClose();
    }
}

public sealed class FirstMenu : JournalMenu<FirstMenu>;

public sealed class SecondMenu : JournalMenu<SecondMenu>;

public sealed class ThirdMenu : JournalMenu<ThirdMenu>;
