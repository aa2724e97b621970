/*
 * Builds the object tree under the UI frame's root when the template runs its build callback.
 * Stretched makes one full-size child per layer, and the order of those calls gives the drawing
 * order. The layers then receive their bands and backdrop, and UIFrame comes last because its
 * initialisation works on them.
 */
using System.Numerics;
using UIFramework.Core;
using UIFramework.Panel;
using UIFramework.Window;
using Zendralith.Engine;

namespace UIFramework;

/// <summary>The game's frame: a canvas with, back to front, windows, panel bands, popups over their backdrop, blockers.</summary>
public static class UIFrameTemplates
{
    /// <summary>Backdrop behind popups.</summary>
    public static readonly Color DarkenColor = new(0f, 0f, 0f, 0.6f);

    public static UITemplate Default { get; } = new("UIFrame", Build);

    private static void Build(GameObject root)
    {
        // UIFrame and UIFrameHelper look for the canvas with GetComponent on their own object, so
        // these components must share the root.
        root.AddComponent<Canvas>();
        root.AddComponent<UICamera>();
        root.AddComponent<CanvasInputGate>();
        root.AddComponent<UIFrameHelper>();

        var windowLayer = Stretched(root, "WindowLayer").AddComponent<WindowUILayer>();
        var panelLayer = Stretched(root, "PanelLayer").AddComponent<PanelUILayer>();
        var priority = Stretched(root, "PriorityPanelLayer");
        var tutorial = Stretched(root, "TutorialPanelLayer");
        var popups = Stretched(root, "PopupLayer").AddComponent<WindowParaLayer>();
        var blocker = Stretched(root, "BlockerPanelLayer");

        var darken = Stretched(popups.GameObject, "DarkenBackground");
        darken.AddComponent<Image>().Color = DarkenColor;
        darken.SetActive(false);
        popups.DarkenBgObject = darken;
        windowLayer.PriorityParaLayer = popups;

        // PanelPriority.None has no entry, so such a panel goes under the panel layer's own
        // object, behind these three bands.
        panelLayer.PriorityLayers = new PanelPriorityLayerList(new List<PanelPriorityLayerListEntry>
        {
            new(PanelPriority.Priority, priority),
            new(PanelPriority.Tutorial, tutorial),
            new(PanelPriority.Blocker, blocker),
        });

        // Added last so that the layers it initialises already carry their settings.
        var frame = root.AddComponent<UIFrame>();
        frame.WindowLayer = windowLayer;
        frame.PanelLayer = panelLayer;
    }

    /// <summary>
    /// Anchors from (0,0) to (1,1) with a zero size delta keep the child as large as its parent,
    /// whatever the size.
    /// </summary>
    private static GameObject Stretched(GameObject parent, string name)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect.GameObject;
    }
}
