using Penwick.Engine.Rendering;

namespace Penwick.Engine.Tests.Rendering;

public class RegisteredListTests
{
    [Fact]
    public void Removals_and_re_adds_keep_the_order_of_what_is_left_and_the_list_stays_small()
    {
        var list = new RegisteredList<string>();
        // Members are told apart by reference, as components are: the literals below are the very strings listed.
        var names = new[] { "s0", "s1", "s2", "s3", "s4", "s5", "s6", "s7", "s8", "s9" };
        foreach (var n in names) list.Add(n);
        list.Remove("s3");
        list.Remove("s7");
        list.Add("s3");       // back, at the end
        list.Add("s5");       // already in: no second entry
        list.Remove(new string('s', 1) + "0"); // equal text, another object: not a member
        Assert.Equal(new[] { "s0", "s1", "s2", "s4", "s5", "s6", "s8", "s9", "s3" }, Read(list));
        Assert.False(list.Contains("s7"));

        // A pooled effect shown and hidden thousands of times, never read in between (headless).
        void Churn(int times)
        {
            for (int i = 0; i < times; i++)
            {
                list.Remove(names[i % 10]);
                list.Add(names[i % 10]);
            }
        }
        Churn(100); // the list grows once, to room for its holes
        var before = GC.GetAllocatedBytesForCurrentThread();
        Churn(5000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, list.Count);
        Assert.Equal(10, Read(list).Distinct().Count());
    }

    static List<string> Read(RegisteredList<string> list)
    {
        var seen = new List<string>();
        foreach (var item in list) seen.Add(item);
        for (int i = 0; i < list.Count; i++) Assert.Same(seen[i], list[i]);
        return seen;
    }
}
