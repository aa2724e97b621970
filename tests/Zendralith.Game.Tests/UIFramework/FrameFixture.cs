using UIFramework;
using UIFramework.Core;
using UIFramework.Window;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UIFramework;

/// <summary>A fresh host with a frame built from the given screen templates, and a journal the probes write to.</summary>
public abstract class FrameFixture : IDisposable
{
    /// <summary>Frames of 1/60 s that a 0.5 s fade needs to report its end.</summary>
    protected const int FadeFrames = 32;

    protected readonly HeadlessHost host = new();
    protected readonly Journal journal = new();
    protected readonly LogCapture log = Log.Capture();
    protected UIFrame frame = null!;

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>Whether the fixture's screen templates name their controller, so that the frame builds each screen when it is first needed.</summary>
    protected virtual bool ScreensBuiltWhenNeeded => false;

    protected WindowUILayer Windows => frame.WindowLayer!;

    protected CanvasInputGate Gate => frame.GetComponent<CanvasInputGate>()!;

    protected WindowParaLayer Popups => Windows.PriorityParaLayer!;

    protected GameObject Backdrop => Popups.DarkenBgObject!;

    protected void Build(params UITemplate[] templates)
    {
        var settings = new UISettings();
        settings.screensToRegister.AddRange(templates);
        frame = settings.CreateUIInstance(host.Scene);
    }

    /// <summary>A window template; <paramref name="fades"/> gives it fades of 0.5 s.</summary>
    protected UITemplate Window(string id, bool fades = false, bool hideOnForegroundLost = true,
        WindowPriority priority = WindowPriority.ForceForeground, bool isPopup = false)
        => Template<ProbeWindow>(id, o =>
        {
            var w = o.AddComponent<ProbeWindow>();
            w.Journal = journal;
            w.SetOwn(hideOnForegroundLost, priority, isPopup);
            if (fades)
                w.AddFades();
        });

    /// <summary>A screen template whose build adds <typeparamref name="T"/>: built with the frame, or when first needed (<see cref="ScreensBuiltWhenNeeded"/>).</summary>
    protected UITemplate Template<T>(string id, Action<GameObject> build) where T : Component, IUIScreenController
        => ScreensBuiltWhenNeeded ? UITemplate.Screen<T>(id, build) : new UITemplate(id, build);

    protected T Screen<T>(string id) where T : class => (T)(object)(Windows.GetScreen(id) ?? (object)frame.PanelLayer!.GetScreen(id)!);

    protected string[] HistoryIds => Windows.History.Select(e => e.Screen.ScreenId).ToArray();

    protected string[] Errors => log.Messages(LogLevel.Error).ToArray();
}
