using Penwick.Engine;
using Penwick.Heroes;
using Penwick.Save;

namespace Penwick.Core;

// The frame: camp balloons, the damage-per-second readout, the stage timer, reversed controls
// and the back key; and the hero operations.
public sealed partial class GameManager
{
    /// <summary>Seconds after the last hit that the damage-per-second readout stays.</summary>
    public const double DpsHoldSeconds = 3.0;

    /// <summary>First hit of the current damage-per-second measurement; the minimum value means none.</summary>
    public DateTime dpsStartTime = DateTime.MinValue;
    public DateTime dpsEndTime = DateTime.MinValue;
    public int dpsTotalDamage;

    /// <summary>The readout's last text; "0" after a reset.</summary>
    public string dpsDamage = "";

    bool _dpsShown;
    double _dpsShownValue = double.NaN;
    readonly DpsReadoutFormat _dpsFormat = new();

    protected override void OnFrame()
    {
        var room = GameFlowLinks.Room;
        bool inCamp = room is { MapIndex: 0 } && !_isTutorialScene;
        if (inCamp && room!.Camp is { } camp) StepBalloons(camp, room.SelectedStage);
        StepDps(inCamp);

        float delta = World.Time.DeltaTime;
        if (room is { MapIndex: >= 0 and <= 2 }) stageTimer = 0f; // the camp and both start rooms
        else if (!stageEnd) stageTimer += delta;

        if (CurPlayer is { ReverseTimer: > 0f } hero)
        {
            hero.ReverseTimer -= delta;
            if (hero.ReverseTimer <= 0f)
            {
                hero.ClearReverse();
                hero.ReverseTimer = 0f;
            }
        }

        // A reward break takes the back key for itself.
        if (World.Input.BackDown && !BreakHoldsInput) BackKey();
    }

    static bool BreakHoldsInput => Singletons.sdkManager is { } kit && kit.IsAlive() && kit.HoldsInput;

    void StepBalloons(ICampBalloons camp, int selectedStage)
    {
        var now = TrustedNow();
        var info = Singletons.infomation;
        bool allUnlocked = info.IsAlive() && info.allPlayerUnlock;
        Switch(camp.CampFireBalloon, CampBalloons.WantsCampFireBalloon(_adsBallon, allUnlocked, selectedStage,
            Store.GetInt(FlowKeys.TutorialDie), adGachaTime, adGetExpTime, now));
        Switch(camp.ChestBalloon, CampBalloons.WantsChestBalloon(_adsBallon, camp.CountsBuffVideo,
            purchaseGoldADTime, purchaseHourGlassADTime, purchaseBuffADTime, now));
        if (camp.HasChest && selectedStage > 0)
        {
            _lobbyReadyAD = CampBalloons.ReadyCount(purchaseGoldADTime, purchaseHourGlassADTime, now);
            camp.SetChestReady(_lobbyReadyAD);
        }
    }

    static void Switch(SceneObject? balloon, bool shown)
    {
        if (balloon.IsAlive() && balloon.ActiveSelf != shown) balloon.SetActive(shown);
    }

    // ---- damage per second ---------------------------------------------------------------

    /// <summary>Records a hit on a monster in the camp, on the device clock.</summary>
    public void RecordDpsHit(int damage)
    {
        var now = AppPlatform.LocalNow();
        if (dpsStartTime == DateTime.MinValue)
        {
            dpsStartTime = now;
            dpsTotalDamage = 0;
        }
        dpsEndTime = now;
        dpsTotalDamage += damage;
    }

    void StepDps(bool inCamp)
    {
        if (!inCamp)
        {
            if (_dpsShown) HideDps();
            return;
        }
        if (dpsEndTime == DateTime.MinValue) return;
        var now = AppPlatform.LocalNow();
        if ((now - dpsEndTime).TotalSeconds >= DpsHoldSeconds)
        {
            HideDps();
            return;
        }
        double seconds = (now - dpsStartTime).TotalSeconds;
        double value = seconds > 0 ? Math.Round(dpsTotalDamage / seconds, 1) : dpsTotalDamage;
        if (_dpsShown && value == _dpsShownValue) return; // the text only changes with its value
        _dpsShownValue = value;
        dpsDamage = FormatDps(seconds > 0 ? dpsTotalDamage / seconds : dpsTotalDamage, seconds > 0);
        _dpsShown = true;
        GameFlowLinks.Ui?.SetDpsReadout(dpsDamage);
    }

    string FormatDps(double value, bool fraction) => _dpsFormat.Text(selectedPlayerType, value, fraction);

    void HideDps()
    {
        dpsStartTime = DateTime.MinValue;
        dpsEndTime = DateTime.MinValue;
        dpsTotalDamage = 0;
        dpsDamage = "0";
        _dpsShownValue = double.NaN;
        if (!_dpsShown) return;
        _dpsShown = false;
        GameFlowLinks.Ui?.SetDpsReadout(null);
    }

    // ---- heroes --------------------------------------------------------------------------

    /// <summary>Opens the hero-selection panel (the hero touched the camp's camp fire).</summary>
    public void SelectPlayer() => GameFlowLinks.Ui?.OpenHeroSelection();

    /// <summary>Makes another hero the hero in play; the same hero only wears its skin again.</summary>
    public void SwitchPlayer(PlayerType newPlayerType)
    {
        var current = CurPlayer;
        if (newPlayerType != selectedPlayerType && current is not null)
        {
            BeforeHeroSwitch?.Invoke();
            var next = HeroAt(newPlayerType);
            if (next is not null)
            {
                next.LightScale = current.LightScale;
                if (current.LightTransform.IsAlive() && next.LightTransform.IsAlive())
                    next.LightTransform.LocalScale = current.LightTransform.LocalScale;
                if (current.HaloObject.IsAlive() && next.HaloObject.IsAlive())
                    next.HaloObject.SetActive(current.HaloObject.ActiveSelf);
                next.HeroObject.Position = current.HeroObject.Position;
            }
            current.LightScale = 1f;
            current.HeroObject.SetActive(false);
            selectedPlayerType = newPlayerType;
            next?.HeroObject.SetActive(true);
            Store.SetString(FlowKeys.SelectedPlayerType, newPlayerType.ToString());
            if (next is not null) HeroSwitched?.Invoke(next);
        }
        else if (current is not null && Singletons.infomation.IsAlive())
        {
            Singletons.infomation.InitSkin(current);
        }
        if (CurPlayer?.Aura is { } aura && aura.IsAlive()) aura.SetActive(true);
    }
}
