using Penwick.Core;
using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Tools;

/// <summary>
/// Plays the fixed run: waits out the opening cover, sets the run's numbers, takes the capture
/// around the hero, opens the screen, then writes a picture per language and quits.
/// </summary>
public sealed class ScenarioDirector : Component
{
    const float OpeningSeconds = 5f;

    Scenario _scenario = null!;
    List<(LanguageCode Language, string Path)> _shots = new();
    Func<string, bool> _save = _ => false;
    float _time;
    bool _opened;
    int _next = -1, _framesSinceSwitch;

    public int Written { get; private set; }

    public void Setup(Scenario scenario, List<(LanguageCode, string)> shots, Func<string, bool> save)
    {
        _scenario = scenario;
        _shots = shots;
        _save = save;
    }

    protected override void OnFrame()
    {
        _time += World.Time.DeltaTime;
        var transitions = Singletons.transitionManager;
        if (transitions is null) return;
        if (!_opened && _time >= OpeningSeconds)
        {
            _opened = true;
            FixRun();
            if (_scenario.Name == "result")
            {
                Singletons.gameManager!.checkPointMap = Singletons.gridManager!.curMap; // a lit fire: the revive and its hourglasses show
                Singletons.inventoryManager!.Hourglass = 3;
                transitions.CaptureResultScreen(0f);
            }
            else transitions.TakeScreenShotBossClear(0f);
            _scenario.Open(transitions);
            return;
        }
        if (!_opened) return;
        FixRun(); // after the game manager's frame, before the papers' sequences read the numbers
        if (_time < OpeningSeconds + _scenario.Settle) return;
        if (_next < 0 || _framesSinceSwitch >= 3)
        {
            // The picture of the last frame drawn, after the language has been switched two frames ago.
            if (_next >= 0 && _save(_shots[_next].Path)) Written++;
            _next++;
            if (_next >= _shots.Count)
            {
                World.Quit();
                return;
            }
            Singletons.infomation!.SelectedLanguage = _shots[_next].Language;
            _framesSinceSwitch = 0;
        }
        _framesSinceSwitch++;
    }

    // The camp holds its stage timer at zero: the fixed run keeps its own numbers on every frame.
    protected override void OnLateFrame()
    {
        if (_opened) FixRun();
    }

    static void FixRun()
    {
        var game = Singletons.gameManager!;
        game.stageGetGold = 734;
        game.stageKill = 23;
        game.stageMistake = 2;
        game.stageTimer = 95.37f;
        game.stageMoveTile = 412;
        var info = Singletons.infomation!;
        info.ClearBoss = "Gorgon";
        info.BeHit = "Ghoul";
        if (Singletons.gridManager is { } grid) grid.intersection = 1;
    }
}
