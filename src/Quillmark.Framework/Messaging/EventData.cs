namespace Quillmark.Framework.Messaging;

/// <summary>The base of every payload. One send hands the same object to every listener, which may keep it.</summary>
public class EventData;

/// <summary>A payload of one value.</summary>
public class EventData<T1> : EventData
{
    public T1 value = default!;

    public EventData() { }

    public EventData(T1 value) => this.value = value;

    /// <summary>A plain send delivers no payload, which reads as the default value.</summary>
    public static implicit operator T1(EventData<T1>? data) => data is null ? default! : data.value;

    public static implicit operator EventData<T1>(T1 value) => new(value);
}

/// <summary>A payload of two values.</summary>
public class EventData<T1, T2> : EventData<T1>
{
    public T2 value2 = default!;

    public EventData() { }

    public EventData(T1 value, T2 value2) : base(value) => this.value2 = value2;
}

/// <summary>A payload of three values.</summary>
public class EventData<T1, T2, T3> : EventData<T1, T2>
{
    public T3 value3 = default!;

    public EventData() { }

    public EventData(T1 value, T2 value2, T3 value3) : base(value, value2) => this.value3 = value3;
}

/// <summary>A payload of four values.</summary>
public class EventData<T1, T2, T3, T4> : EventData<T1, T2, T3>
{
    public T4 value4 = default!;

    public EventData() { }

    public EventData(T1 value, T2 value2, T3 value3, T4 value4) : base(value, value2, value3) => this.value4 = value4;
}
