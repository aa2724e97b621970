using Common;
using SaveSystem;
using UI;
using Zendralith.Engine;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Texts;

/// <summary>
/// The game as composed, with a way to walk every screen the UI registered (each game's windows and tutorials of
/// <see cref="GameWindowTable"/> among them) and the data notices, each opened as the frame shows it: fitted to the
/// canvas, every part of it active and laid out.
/// </summary>
public abstract class ScreenTextsFixture : GamePlayFixture
{
    protected static readonly LocalizationTable Table = LocalizationTable.Load(LocalizationTable.DefaultPath);

    protected static readonly string[] Languages = ["English", "Turkish"];

    /// <summary>The notices the data notice panel can show, as the save manager and the store post them.</summary>
    protected static IEnumerable<DataNotice> Notices()
    {
        yield return DamagedStoreNotice.Of("~/zendralith/cloud.db.damaged");
        yield return new DataNotice(SaveManager.RefusedTitleTerm, SaveManager.RefusedMessageTerm,
            new Dictionary<string, string?> { ["COPY"] = "~/zendralith/UserSaveData.corrupt" },
            [new DataNoticeChoice(SaveManager.KeepTerm), new DataNoticeChoice(SaveManager.StartAfreshTerm)]);
    }

    /// <summary>Every registered screen by id, in registration order.</summary>
    protected IEnumerable<(string Id, GameObject Root)> RegisteredScreens()
    {
        foreach (var template in Ui.defaultUISettings!.screensToRegister)
        {
            var screen = Frame.WindowLayer!.GetScreen(template.Name) as Component ?? Frame.PanelLayer!.GetScreen(template.Name) as Component;
            Assert.True(screen != null, $"The screen {template.Name} is not registered.");
            yield return (template.Name, screen!.GameObject);
        }
    }

    /// <summary>
    /// Calls <paramref name="visit"/> with each screen opened, the data notice panel once per notice. Every screen
    /// is put back as it was afterwards.
    /// </summary>
    protected void ForEachScreen(Action<string, GameObject> visit)
    {
        foreach (var (id, root) in RegisteredScreens())
        {
            using (Open(root))
                visit(id, root);
        }
        var notices = DataNotices.Of(host.Engine);
        var panel = host.Scene.FindFirst<DataNoticePanel>(includeInactive: true)!;
        foreach (var notice in Notices())
        {
            notices.Post(notice);
            host.Step();
            using (Open(panel.GameObject))
                visit("DataNoticePanel", panel.GameObject);
            notices.Choose(notice, notice.Choices[0]);
            host.Step();
        }
    }

    /// <summary>Every text component under the screen, each with the localised text that fills it.</summary>
    protected static IEnumerable<ShownText> TextsOf(string id, GameObject root)
    {
        var localized = root.GetComponentsInChildren<LocalizedText>(includeInactive: true);
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
            yield return new ShownText(id, PathOf(text.GameObject, root), text, ShownText.LocalizedOf(text, localized));
    }

    /// <summary>The screen fitted to the canvas as the frame fits it at its first opening, with every part active.</summary>
    protected IDisposable Open(GameObject root)
    {
        var rect = root.RectTransform();
        if (root.GetComponent<Canvas>() == null && Frame.MainCanvas is { } canvas)
        {
            rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
            rect.SizeDelta = canvas.RectTransform.Size;
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        var activated = new List<GameObject>();
        void Activate(GameObject obj)
        {
            if (!obj.ActiveSelf)
            {
                obj.SetActive(true);
                activated.Add(obj);
            }
            foreach (var child in obj.Children.ToList())
                Activate(child);
        }
        Activate(root);
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        return new Restore(() =>
        {
            for (var i = activated.Count - 1; i >= 0; i--)
                activated[i].SetActive(false);
        });
    }

    /// <summary>Lays the screen out again when the text's box depends on its content or on its siblings'.</summary>
    protected static void Relayout(Text text, GameObject root)
    {
        for (var obj = text.GameObject; obj != null; obj = obj.Parent)
        {
            if (obj.Components.Any(c => c is ILayoutController))
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(root.RectTransform());
                return;
            }
            if (obj == root)
                return;
        }
    }

    private static string PathOf(GameObject obj, GameObject root)
    {
        var parts = new List<string>();
        for (var o = obj; o != null && o != root; o = o.Parent)
            parts.Add(o.Name);
        parts.Reverse();
        return parts.Count == 0 ? "(root)" : string.Join("/", parts);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
