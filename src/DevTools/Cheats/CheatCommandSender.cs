using Quorvik.Platform;
using Quorvik.Platform.UI;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Talmer.Cheats;

/// <summary>The cheat menu's command line: the typed text, split at every single space, goes out as a command.</summary>
public sealed class CheatCommandSender : Behaviour
{
    public InputField? commandInput;
    public Button? sendCommandButton;

    public void SendCommand() => EventBus<CommandEvent>.Emit(this, new CommandEvent((commandInput?.Text ?? "").Split(' ')));

    protected override void Awake() => sendCommandButton?.OnClick.AddListener(SendCommand);
}
