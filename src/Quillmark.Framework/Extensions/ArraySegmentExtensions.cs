namespace Quillmark.Framework.Extensions;

/// <summary>Indexes into the array beneath a segment.</summary>
public static class ArraySegmentExtensions
{
    /// <summary>Whether an index into the underlying array, not into the segment, falls within the segment.</summary>
    public static bool IsIndexInRange<T>(this ArraySegment<T> me, int index) =>
        index >= me.Offset && index < me.Offset + me.Count;
}
