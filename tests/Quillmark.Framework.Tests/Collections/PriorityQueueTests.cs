namespace Quillmark.Framework.Tests.Collections;

/// <summary>
/// Script queues use the base library's heap, and stories and saves lean on the order in which it breaks ties. The
/// library does not promise that order, so a change of it must show up here.
/// </summary>
public class PriorityQueueTests
{
    [Theory]
    [InlineData("000000", "AFEDCB")]
    [InlineData("0000000000", "AJIHGFEDCB")]
    [InlineData("10101", "BDECA")]
    public void Ties_leave_in_heap_order_also_after_a_save(string priorities, string expected)
    {
        var queue = new PriorityQueue<char, float>();
        foreach (var (index, priority) in priorities.Index())
            queue.Enqueue((char)('A' + index), priority);

        Assert.Equal(expected, Drain(new PriorityQueue<char, float>(queue.UnorderedItems)));
        Assert.Equal(expected, Drain(queue));
    }

    [Fact]
    public void Not_a_number_leaves_first() =>
        Assert.Equal("BA", Drain(new PriorityQueue<char, float>([('A', float.MinValue), ('B', float.NaN)])));

    private static string Drain(PriorityQueue<char, float> queue) =>
        string.Concat(Enumerable.Range(0, queue.Count).Select(_ => queue.Dequeue()));
}
