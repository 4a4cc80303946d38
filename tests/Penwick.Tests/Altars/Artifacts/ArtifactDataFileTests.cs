/*
 * Checks that ArtifactDataFile turns JSON into ArtifactData, starting from the defaults and
 * overwriting only the named fields, and that a bad entry throws a ContentException.
 */
using Penwick.Altars;
using Penwick.Engine.Assets;

namespace Penwick.Tests.Altars.Artifacts;

/// <summary>The artifact tuning file: defaults for what it leaves out, a clear stop for what it gets wrong.</summary>
public class ArtifactDataFileTests
{
    [Fact]
    public void The_shipped_file_gives_every_default_and_a_partial_file_keeps_the_rest()
    {
        var shipped = ArtifactDataFile.Load(ContentFolder.Find());
        var defaults = new ArtifactData();
        // Reflection compares the public fields, so one added later is covered without touching
        // this loop. The count of 32 names below does have to follow such a change.
        foreach (var field in typeof(ArtifactData).GetFields())
            Assert.Equal(field.GetValue(defaults), field.GetValue(shipped));
        Assert.Equal(32, ArtifactDataFile.ByName.Count);

        var partial = ArtifactDataFile.Parse("{ \"makeArtifactPrice\": 1000, \"stone1Attack\": 0.5 }");
        Assert.Equal(1000, partial.MakeArtifactPrice);
        Assert.Equal(0.5f, partial.Stone1Attack);
        Assert.Equal(10, partial.MaxPieceCount);
    }

    /// <summary>
    /// The rows are an unknown name, a fraction for a whole number, text for a number, a zero and a
    /// negative out of range, and a name given twice.
    /// </summary>
    [Theory]
    [InlineData("{ \"stoneMaxLvl\": 3 }", "stoneMaxLvl")]
    [InlineData("{ \"maxPieceCount\": 2.5 }", "maxPieceCount")]
    [InlineData("{ \"stone1Attack\": \"big\" }", "stone1Attack")]
    [InlineData("{ \"maxPieceCount\": 0 }", "maxPieceCount")]
    [InlineData("{ \"artifact1StonedTime\": -1 }", "artifact1StonedTime")]
    [InlineData("{ \"maxPieceCount\": 3, \"maxPieceCount\": 4 }", "maxPieceCount")]
    public void A_wrong_name_or_number_stops_start_up_naming_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => ArtifactDataFile.Parse(json));
        Assert.Contains("settings/artifacts.json", e.Message);
        Assert.Contains(field, e.Message);
    }
}
