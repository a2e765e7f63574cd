using System.Collections;

namespace Quillmark.Framework.Extensions;

/// <summary>Lets a routine wait for asynchronous work.</summary>
public static class AsyncResultExtensions
{
    public static IEnumerator GetEnumerator(this IAsyncResult me)
    {
        while (!me.IsCompleted)
            yield return null;
    }
}
