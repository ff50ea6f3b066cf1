namespace Quorvik.Talmer.Common.InterfaceBus;

/// <summary>One registration of a provider on the interface bus.</summary>
public readonly record struct InterfaceBusEntry<T>(T reference, int priority) where T : class;
