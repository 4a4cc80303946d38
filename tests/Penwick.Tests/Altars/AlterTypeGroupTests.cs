/*
 * Checks that the five bit groups together name the 148 kinds in their order. Bit i of a group
 * must carry the name of kind firstKind + i, so bit 2 of the third group is kind 62 + 2 = 64.
 */
using Penwick.Altars;

namespace Penwick.Tests.Altars;

/// <summary>The catalogue bit groups: member i of group g must be kind 31 * (g - 1) + i.</summary>
public class AlterTypeGroupTests
{
    [Theory]
    [InlineData(typeof(AlterType1), 0, 31)]
    [InlineData(typeof(AlterType2), 31, 31)]
    [InlineData(typeof(AlterType3), 62, 31)]
    [InlineData(typeof(AlterType4), 93, 31)]
    [InlineData(typeof(AlterType5), 124, 24)]
    public void Group_bits_name_their_kinds(Type group, int firstKind, int count)
    {
        var bits = Enum.GetValues(group).Cast<Enum>().Select(v => (Name: v.ToString(), Value: Convert.ToInt64(v))).ToList();
        Assert.Equal(count, bits.Count);
        for (int i = 0; i < count; i++)
        {
            // Single fails on a missing bit and also on two members sharing one value, so the
            // count above and this lookup together rule out gaps and aliases.
            var bit = bits.Single(b => b.Value == 1L << i);
            Assert.Equal(((AlterType)(firstKind + i)).ToString(), bit.Name);
        }
    }
}
