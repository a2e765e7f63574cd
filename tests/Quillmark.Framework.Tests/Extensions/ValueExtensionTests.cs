/*
 * Checks extension methods on arrays, sequences, types and plain objects, without a scene. Most
 * cases are small literals; the two nested classes serve both the search for derived types and the
 * deep comparison of object graphs.
 */
using TypeExtensions = Quillmark.Framework.Extensions.TypeExtensions;

namespace Quillmark.Framework.Tests.Extensions;

public class ValueExtensionTests
{
    [Theory]
    [InlineData(3, 1, "adbc")]
    [InlineData(0, 2, "bcad")]
    [InlineData(1, 1, "abcd")]
    public void Reorder_moves_one_element(int from, int to, string expected) =>
        Assert.Equal(expected, new string("abcd".ToCharArray().Reorder(from, to)));

    [Fact]
    public void Reorder_refuses_a_bad_index_before_it_changes_anything()
    {
        var letters = "abcd".ToCharArray();
        // Index 4 is one past the end. The array is changed in place, so the check has to come
        // before the first element moves.
        Assert.Throws<ArgumentException>(() => letters.Reorder(1, 4));
        Assert.Equal("abcd", new string(letters));
    }

    [Fact]
    public void Contains_passes_over_missing_elements() => Assert.True(ArrayExtensions.Contains([null, "a"], "a"));

    [Fact]
    public void A_left_join_keeps_unmatched_elements() => Assert.Equal(
        ["1x", "1y", "2"],
        new[] { 1, 2 }.LeftOuterJoin([(1, "x"), (1, "y")], n => n, pair => pair.Item1, (n, pair) => n + pair.Item2));

    [Fact]
    public void A_method_matches_by_its_leading_arguments_and_needs_one()
    {
        // Remove(int) matches because its parameters are the leading part of the arguments given.
        // Insert needs one argument more than it gets, and a method without parameters is not
        // matched even by an empty list.
        Assert.NotNull(typeof(string).GetMethod("Remove", typeof(string), [typeof(int), typeof(bool)]));
        Assert.Null(typeof(string).GetMethod("Insert", typeof(string), [typeof(int)]));
        Assert.Null(typeof(string).GetMethod("ToUpperInvariant", typeof(string), []));
    }

    [Fact]
    public void Derived_types_leave_out_the_base_unless_asked()
    {
        // Hook is the one class derived from Link; asking for the base as well makes two.
        Assert.Equal([typeof(Hook)], TypeExtensions.GetDerivedTypes(typeof(Link)));
        Assert.Equal(2, TypeExtensions.GetDerivedTypes(typeof(Link), includeSelf: true).Count());
    }

    [Fact]
    public void Binary_equality_sees_private_state_and_survives_cycles()
    {
        Assert.True(Ring(1, 2).IsBinaryEqualTo(Ring(1, 2)));
        Assert.False(Ring(1, 2).IsBinaryEqualTo(Ring(1, 3)));
        Assert.False(Ring(1, 2).IsBinaryEqualTo(null));
        Assert.True(SystemObjectExtensions.IsBinaryEqualTo(null, null));

        static Link Ring(int first, int second)
        {
            var head = new Link(first);
            // The hook points back to the head, so a comparison that did not remember visited
            // objects would never end.
            head.Next = [new Hook(second) { Next = [head] }];
            return head;
        }
    }

    private class Link(int secret)
    {
        public Link[] Next { get; set; } = [];

        /// <summary>
        /// Reading the parameter here makes the class store it as private state, which is the only
        /// thing that tells the rings apart.
        /// </summary>
        public int Twice => secret * 2;
    }

    private sealed class Hook(int secret) : Link(secret);
}
