/*
 * Writes long artifact, stone and forge texts into the real boxes of the loaded Game scene, in one
 * language after another, and measures whether they fit. The manager's lists are set directly to
 * produce the wanted texts, which ArtifactTexts builds from them. Misfits are gathered and
 * reported together at the end. A second test covers formats whose placeholders do not match their
 * numbers.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;
using Penwick.UI.Artifacts;

namespace Penwick.Tests.Altars.Artifacts;

/// <summary>The artifact tab's and the forge's texts, at their longest, fit their boxes in every language.</summary>
public class ArtifactScreenTextFitTests
{
    [Fact]
    public void Every_artifact_and_forge_text_fits_in_every_language()
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var m = Singletons.artifactManager!;
        var s = Singletons.uiManager!.Artifacts!;
        var strings = Singletons.stringManager!;
        var faults = new List<string>();
        // A missing box fails at once, but a text that does not fit only adds a line to faults, so
        // one run names the misfits of all languages.
        void Fits(UiText? text, string value, string what)
        {
            Assert.NotNull(text);
            text!.Text = value;
            foreach (var fault in TextFit.Faults(text, UiKit.Art)) faults.Add($"{what}: {fault}");
        }

        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            // Has to come before any text is fetched, since the strings are looked up in the
            // language selected at that moment.
            Singletons.infomation!.SelectedLanguage = language;
            for (int i = 0; i < 4; i++)
            {
                // The states are nothing owned, pieces only, and made at level 5 with no pieces
                // left.
                foreach (var (pieces, level) in new[] { (0, 0), (7, 0), (0, 5) })
                {
                    m.Artifact[i] = pieces;
                    m.Artifact[i + 4] = level;
                    var (name, text) = ArtifactTexts.Artifact(m, i);
                    Fits(s.infoPopupName, name, $"{language} artifact {i} name");
                    Fits(s.infoPopupText, text, $"{language} artifact {i} at {pieces}/{level}");
                }
            }
            for (int k = 0; k < 8; k++)
            {
                // Written straight into the list, 80 gets past the cap of 50 that AddStone keeps
                // and leaves some room should the cap be raised.
                foreach (int level in new[] { 0, 80 })
                {
                    m.Stone[k] = level;
                    var (name, text) = ArtifactTexts.Stone(m, k);
                    Fits(s.infoPopupName, name, $"{language} stone {k} name");
                    Fits(s.infoPopupText, text, $"{language} stone {k} at {level}");
                }
            }
            Fits(s.artifactUpgradeGoldText, strings.GetString(ArtifactTexts.LevelMaxKey), $"{language} level max");
            foreach (var key in new[] { ArtifactTexts.GetKey, ArtifactTexts.ADGetInstantlyKey })
                Fits(s.artifactMakingButtonText, strings.GetString(key), $"{language} {key}");
            foreach (var key in new[] { ArtifactTexts.GetArtifactKey, ArtifactTexts.UpgradeArtifactKey })
                Fits(s.artifactGetPopupTitleText, strings.GetString(key), $"{language} {key}");
            Fits(s.artifactMakeButtonText, strings.GetString(ArtifactTexts.ForgeMakeKey), $"{language} make");
            Fits(s.artifactUpgradePieceText, "999/10", "pieces");
            Fits(s.artifactUpgradeGoldText, "100000", "price");
            Fits(s.artifactMakingTimeText, "9999:59", "time");
            Fits(s.stoneCount[0], "80", "stone level");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The numbers are 5 for {0} and 10 for {1}. A format that asks for {2} or lacks a closing
    /// brace would make string.Format throw, so SafeFormat hands back the raw text and a faulty
    /// translation cannot stop the screen.
    /// </summary>
    [Theory]
    [InlineData("{0}% x{1}", "5% x10")]
    [InlineData("{0}% x{2}", "{0}% x{2}")]  // a placeholder past the numbers
    [InlineData("{0% x", "{0% x")]          // a broken one
    public void A_text_whose_placeholders_do_not_fit_its_numbers_shows_as_it_is(string format, string shown) =>
        Assert.Equal(shown, ArtifactTexts.SafeFormat(format, 5, 10));
}
