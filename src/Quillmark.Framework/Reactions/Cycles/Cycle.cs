namespace Quillmark.Framework.Reactions;

/// <summary>Steps through an authored list, then through the value its target began with, and round again.</summary>
internal sealed class Cycle<T>(IEnumerable<T> authored, T original)
{
    private readonly T[] _values = [.. authored, original];
    private int _last = -1;

    public T Take() => _values[_last = (_last + 1) % _values.Length];
}
