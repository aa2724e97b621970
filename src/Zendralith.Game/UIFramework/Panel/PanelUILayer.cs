using UIFramework.Core;
using Zendralith.Engine;

namespace UIFramework.Panel;

/// <summary>
/// Owns the panels: any number can be visible at once, with no current panel, history or queue. Each panel is placed
/// once, at registration, under the band its priority names, so higher bands draw over lower ones.
/// </summary>
public sealed class PanelUILayer : AUILayer<IPanelController>
{
    private PanelPriorityLayerList priorityLayers = new(new List<PanelPriorityLayerListEntry>());

    /// <summary>The bands, set when the frame is built.</summary>
    public PanelPriorityLayerList PriorityLayers { get => priorityLayers; set => priorityLayers = value; }

    public Dictionary<PanelPriority, GameObject> ParaLayerLookup => priorityLayers.ParaLayerLookup;

    public override void ShowScreen(IPanelController screen) => screen.Show();

    public override void ShowScreen<TProps>(IPanelController screen, TProps? properties) where TProps : default
        => screen.Show(properties);

    /// <summary>Panels always hide with their out-transition.</summary>
    public override void HideScreen(IPanelController screen) => screen.Hide(true);

    public override void ReparentScreen(IUIScreenController controller, GameObject screenTransform)
    {
        if (controller is IPanelController panel)
            ReparentToParaLayer(panel.Priority, screenTransform);
        else
            base.ReparentScreen(controller, screenTransform);
    }

    public void CacheLookup() => priorityLayers.CacheLookup();

    /// <summary>The registered panel's <see cref="IUIScreenController.IsVisible"/>; false for an unknown id.</summary>
    public bool IsPanelVisible(string panelId) => registeredScreens.TryGetValue(panelId, out var panel) && panel.IsVisible;

    private void ReparentToParaLayer(PanelPriority priority, GameObject screenTransform)
    {
        var parent = ParaLayerLookup.TryGetValue(priority, out var band) ? band : GameObject;
        screenTransform.SetParent(parent);
    }
}
