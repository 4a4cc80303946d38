/*
 * Puts one stored value at a time through a real start of the Game scene and looks at the outcome
 * from three sides: what the running game holds, what a reopened store holds, and which warnings
 * were logged. The order matters, because the value and its neighbours must be in the store before
 * the scene loads, and the log listener must be attached by then too.
 */
using System.Globalization;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Text;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Save;

/// <summary>
/// Stored values the game would never write, read back by the Game scene as the executable builds
/// it: each takes its fallback, is stored back fixed, and leaves every other key as it was.
/// </summary>
public class BadStoredValueTests
{
    /// <summary>
    /// Rows whose stored and expected texts are equal are the in-range controls. The others show
    /// that the fallback is not simply the nearest bound: Gold goes to 0 or 99999999 by side, but a
    /// rate of 1.5 or -0.01 becomes 0.8, and -5 slots become 21 while 1000000 become 99.
    /// </summary>
    [Theory]
    [InlineData("Gold", "int", "-5", "0")]
    [InlineData("Gold", "int", "-2147483648", "0")]
    [InlineData("Gold", "int", "2147483647", "99999999")]
    [InlineData("Gold", "int", "100000000", "99999999")]
    [InlineData("Gold", "int", "99999999", "99999999")]
    [InlineData("IsInputBufferRate", "float", "-Infinity", "0.8")]
    [InlineData("IsInputBufferRate", "float", "Infinity", "0.8")]
    [InlineData("IsInputBufferRate", "float", "NaN", "0.8")]
    [InlineData("IsInputBufferRate", "float", "1.5", "0.8")]
    [InlineData("IsInputBufferRate", "float", "-0.01", "0.8")]
    [InlineData("IsInputBufferRate", "float", "0.25", "0.25")]
    [InlineData("ControllerSize", "int", "3", "1")]
    [InlineData("ControllerSize", "int", "-1", "1")]
    [InlineData("ControllerSize", "int", "2", "2")]
    [InlineData("ControllerDir", "int", "7", "0")]
    [InlineData("ControllerDir", "int", "1", "1")]
    [InlineData("InventorySlotCount", "int", "1000000", "99")]
    [InlineData("InventorySlotCount", "int", "2147483647", "99")]
    [InlineData("InventorySlotCount", "int", "99", "99")]
    [InlineData("InventorySlotCount", "int", "27", "27")]
    [InlineData("InventorySlotCount", "int", "-5", "21")]
    public void A_value_outside_its_range_takes_its_fallback_and_is_stored_back_fixed(string key, string kind, string stored, string expected)
    {
        using var game = new GameFixture();
        var store = GameStore.Progress;
        // Invariant parsing reads "0.25", "NaN" and "-Infinity" alike whatever the culture of the
        // test machine.
        if (kind == "int") store.SetInt(key, int.Parse(stored, CultureInfo.InvariantCulture));
        else store.SetFloat(key, float.Parse(stored, CultureInfo.InvariantCulture));
        // Neighbours the fallback must not touch.
        store.SetInt("PurchaseCount", 3);
        // False is the opposite of the default, so a reset of this key would show. The later read
        // passes true as its default for the same reason: a missing key would fail the test.
        store.SetBool("Vibration", false);
        store.SetInt("BossClear", 2);
        var warnings = new List<string>();
        void Record(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        // The log event belongs to the type and outlives the test, so the finally block must
        // detach the handler, or later tests would go on filling this list.
        Log.LineWritten += Record;
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        try
        {
            game.LoadGame(asExecutable: true);
            game.Step(5);
        }
        finally
        {
            Log.LineWritten -= Record;
            Log.EchoToConsole = echo;
        }

        var info = Singletons.infomation!;
        // The slot count is taken from the inventory actually built, not from a stored number. The
        // last arm catches every other key as ControllerDir, so a new key in the rows needs an arm
        // of its own.
        string read = key switch
        {
            "Gold" => info.Gold.ToString(CultureInfo.InvariantCulture),
            "IsInputBufferRate" => info.IsInputBufferRate.ToString(CultureInfo.InvariantCulture),
            "ControllerSize" => info.ControllerSize.ToString(CultureInfo.InvariantCulture),
            "InventorySlotCount" => Singletons.uiManager!.Inventory!.inventorySlots.Count.ToString(CultureInfo.InvariantCulture),
            _ => info.ControllerDir.ToString(CultureInfo.InvariantCulture),
        };
        Assert.Equal(expected, read);

        var reopened = SaveTestKit.Reopen();
        string kept = kind == "int"
            ? reopened.GetInt(key).ToString(CultureInfo.InvariantCulture)
            : reopened.GetFloat(key).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(expected, kept);
        Assert.Equal(3, reopened.GetInt("PurchaseCount"));
        Assert.False(reopened.GetBool("Vibration", true));
        Assert.Equal(2, reopened.GetInt("BossClear"));

        // An in-range value must pass without a warning that names its key. A bad one must be
        // reported with both the key and the stored text, for example "Gold" and "100000000".
        if (stored == expected) Assert.DoesNotContain(warnings, w => w.Contains(key));
        else Assert.Contains(warnings, w => w.Contains(key) && w.Contains(stored));

        if (key == "Gold")
        {
            // The counter shows the gold on its one line.
            var label = game.World.Find("Gold")!.GetComponent<UiText>()!;
            Assert.Equal(expected, label.Text);
            Assert.Single(label.Lines);
        }
    }
}
