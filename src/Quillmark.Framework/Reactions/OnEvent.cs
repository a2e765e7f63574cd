namespace Quillmark.Framework.Reactions;

/// <summary>Hears plain sends and payloads of class <typeparamref name="T"/>.</summary>
public class OnEvent<T> : OnEventBase<T> where T : EventData;

/// <summary>Hears every send of its event. On its own it turns one event into another.</summary>
public class OnEvent : OnEventBase<EventData>;
