using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Talmer.Common.EventBus;

/// <summary>Switches what the event buses write to the log.</summary>
public sealed class EventBusConfigModule : SingletonModule<EventBusConfigModule>
{
    /// <summary>Each emit writes one info entry.</summary>
    public bool LogEmit = true;

    /// <summary>With <see cref="LogEmit"/>, the entry also lists the record's members.</summary>
    public bool LogArguments;

    /// <summary>Each subscription writes an info line.</summary>
    public bool LogAddListener;

    /// <summary>Each unsubscription writes an info line.</summary>
    public bool LogRemoveListener;
}
