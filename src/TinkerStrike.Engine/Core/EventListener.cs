namespace TinkerStrike.Engine.Core;

/// <summary>Hears one kind of event. The event is lent for the call: copy what is needed, keep no reference to it.</summary>
public delegate void EventListener<T>(in T e) where T : struct;
