/*
 * Checks that FarthestFirst sorts by falling distance while each item stays paired with its own
 * distance, and that Clear empties the slots as well as the count.
 */
using Metroshift.Desktop;

namespace Metroshift.Tests.Desktop;

public class FarthestFirstTests
{
    [Fact]
    public void Sorts_the_farthest_first_keeping_each_item_with_its_distance()
    {
        var list = new FarthestFirst<string>();
        // More than the starting room, so that the arrays grow together.
        for (int i = 0; i < 40; i++) list.Add($"at {i % 7}", i % 7);

        list.Sort();

        Assert.Equal(40, list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            // The label holds the distance the item was added with, so moving one array without
            // the other shows here.
            Assert.Equal($"at {list.DistanceAt(i)}", list.Items[i]);
            if (i > 0) Assert.True(list.DistanceAt(i - 1) >= list.DistanceAt(i));
        }
    }

    [Fact]
    public void Clearing_lets_go_of_the_items()
    {
        var list = new FarthestFirst<object>();
        list.Add(new object(), 1f);
        list.Clear();
        Assert.Equal(0, list.Count);
        Assert.Null(list.Items[0]);
    }
}
