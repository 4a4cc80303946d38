using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Meta;

namespace Penwick.UI.Blessing;

/// <summary>
/// The bottom menu's blessing tab: for the hero in play, the attack, HP and shield lines with
/// their values, ten level marks each and the price of the next level with its buy button, and
/// the hero's abyss points. The buttons show only in the camp and a stage's start room, and
/// not at the top level.
/// </summary>
public sealed class BlessingTab : Component
{
    public const string AttackKey = "BuffAttackDamageInfo", HPKey = "BuffHPInfo", ShieldKey = "BuffShieldInfo";
    static readonly string[] Keys = { AttackKey, HPKey, ShieldKey };

    public sealed class Line
    {
        public UiText? text, cost;
        public readonly SceneObject?[] marks = new SceneObject?[BlessingTable.MaxLevel];
        public SceneObject? button;
    }

    public readonly Line[] lines = { new(), new(), new() };
    public UiText? pointText;

    int _drawnVersion = -1, _drawnLanguage = -1, _drawnPoints = -1;

    static PriestManager? Priest => Singletons.priestManager.IsAlive() ? Singletons.priestManager : null;

    /// <summary>The three buttons, bound by the layout.</summary>
    public void Buy(int kind) => Priest?.LevelUp((PriestManager.Kind)kind);

    protected override void OnFrame()
    {
        var priest = Priest;
        if (priest is null) return;
        var hero = Singletons.gameManager.IsAlive() ? Singletons.gameManager.selectedPlayerType : Heroes.PlayerType.SwordMan;
        var info = Singletons.infomation;
        int points = info.IsAlive() ? info.playerAbyssPoint.GetValueOrDefault(hero) : 0;
        int language = info.IsAlive() ? (int)info.SelectedLanguage : 0;
        if (priest.Version != _drawnVersion || language != _drawnLanguage || points != _drawnPoints)
        {
            _drawnVersion = priest.Version;
            _drawnLanguage = language;
            _drawnPoints = points;
            Draw(priest, hero, points);
        }
        bool buying = BuysHere();
        for (int k = 0; k < lines.Length; k++)
            UiKit.Show(lines[k].button, buying && priest.LevelOf((PriestManager.Kind)k, hero) < priest.blessMaxLevel);
    }

    void Draw(PriestManager priest, Heroes.PlayerType hero, int points)
    {
        for (int k = 0; k < lines.Length; k++)
        {
            var kind = (PriestManager.Kind)k;
            var line = lines[k];
            int level = priest.LevelOf(kind, hero);
            if (line.text is not null) line.text.Text = LookedUpText.Format(Keys[k], priest.ValueOf(kind));
            for (int m = 0; m < line.marks.Length; m++) UiKit.Show(line.marks[m], m < level);
            if (line.cost is not null && level < BlessingTable.MaxLevel) line.cost.Text = CountFormat.Plain(BlessingTable.NeedPoint[level]);
        }
        if (pointText is not null) pointText.Text = CountFormat.Plain(points);
    }

    /// <summary>Levels are bought in the camp and in a stage's first room.</summary>
    static bool BuysHere()
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || !grid.curMap.IsAlive()) return false;
        return grid.curMap.mapType == Dungeon.MapType.MapLobby || grid.curMap.Owner.Name.Contains("Start", StringComparison.Ordinal);
    }
}
