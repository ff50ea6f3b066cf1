namespace Quorvik.Talmer.Common.EventBus;

/// <summary>
/// Receives the records of one type. Built from a receiver's operation, two listeners are equal
/// when they name the same receiver and operation, so one built anew unsubscribes the earlier one.
/// </summary>
public delegate void EventListener<in T>(object? sender, T e);
