/*
 * Provides a small scripted tutorial and the base class that runs it in a real UI frame on a
 * headless host. The fixture registers the window under Id, and Open shows it with a chosen source
 * and steps one frame, after which Window and Strip can be used. The script records every step
 * change, while the listeners collect the play and select signals the window sends. Signals and
 * completed tutorials are static state, so both are reset before and after each test.
 */
using Common;
using Game;
using SaveSystem;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UI.TutorialWindow;

/// <summary>A four-step tutorial (ColoredSquares has four) with a small script, in a real frame.</summary>
public class FourStepTutorialWindow : TutorialWindowBase
{
    public readonly List<string> Script = new();

    public override void OnStepChanged(int step)
    {
        base.OnStepChanged(step);
        // CurrentStep is assigned only at the end of this method, so here it is still the step
        // being left: moving from 1 to 2 records "1>2", and opening records "0>0".
        Script.Add(CurrentStep + ">" + step);
        switch (step)
        {
            case 0:
                EnableTutorialButtons(false, true);
                NextStepAfterSeconds(3, null);
                break;
            case 1:
                EnableTutorialButtons(true, false);
                StartPlay();
                break;
            case 2:
                EnableTutorialButtons(true, true);
                break;
            case 3:
                EnableTutorialButtons(false, false);
                LastStepReached(null);
                break;
        }
        CurrentStep = step;
    }
}

public abstract class TutorialFixture : IDisposable
{
    protected const string Id = "ColoredSquaresTutorialWindow";
    protected readonly HeadlessHost host = new();
    protected readonly UIFrame frame;
    protected readonly List<string> signals = new();

    protected TutorialFixture()
    {
        // Old listeners must go before the fixture adds its own below; in the other order its own
        // would be removed too.
        Signals.RemoveAll();
        UserSaveData.GameTutorialDictionary.Clear();
        var settings = new UISettings();
        settings.screensToRegister.Add(new UITemplate(Id, o =>
        {
            var window = o.AddComponent<FourStepTutorialWindow>();
            window.gameType = GameType.ColoredSquares;
            TutorialWindowLayout.Build(window);
        }));
        frame = settings.CreateUIInstance(host.Scene);
        Signals.Get<GamePlayButtonClicked>().AddListener(g => signals.Add("Play " + g));
        Signals.Get<GameSelectButtonClicked>().AddListener(g => signals.Add("Select " + g));
        host.Step();
    }

    protected FourStepTutorialWindow Window => host.Scene.Find(Id)!.GetComponent<FourStepTutorialWindow>()!;

    protected TutorialTextController Strip => Window.tutorialTextController;

    protected void Open(TutorialSource source = TutorialSource.Forced)
    {
        frame.OpenWindow(Id, new TutorialWindowProperties(source));
        host.Step();
    }

    public void Dispose()
    {
        Signals.RemoveAll();
        UserSaveData.GameTutorialDictionary.Clear();
        host.Dispose();
    }
}
