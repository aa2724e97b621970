using UIFramework.Core;
using Zendralith.Engine;

namespace UIFramework;

// Screens registered before they are built. Each registration takes the next place in one order shared by both
// layers; a screen built late is put among its siblings before the first one that was registered after it or that
// came to the layer after the frame was built, which is where building every screen at start would have left it.
// (Windows move to the top of their layer whenever they show, so only the order of panels is ever seen.)
public partial class UIFrame
{
    private readonly Dictionary<GameObject, int> screenPlaces = new();
    private readonly HashSet<GameObject> frameParts = new();
    private int registrations;
    private (string Id, int Place)? building;

    /// <summary>
    /// Registers an id in the layer of <paramref name="screenType"/> (a window or panel controller) without building
    /// the screen: <paramref name="build"/> makes it and registers it with <see cref="RegisterScreen"/> the first time
    /// the id is shown, hidden or looked up. False when the id is already registered or no layer takes the type;
    /// nothing is registered then.
    /// </summary>
    public bool RegisterScreenToBuild(string screenId, Type screenType, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (IsScreenRegistered(screenId))
            return false;
        var place = registrations;
        void BuildInPlace()
        {
            var outer = building;
            building = (screenId, place);
            try
            {
                build();
            }
            finally
            {
                building = outer;
            }
        }
        var registered = typeof(IWindowController).IsAssignableFrom(screenType)
            ? windowLayer?.RegisterScreenToBuild(screenId, BuildInPlace) ?? false
            : typeof(IPanelController).IsAssignableFrom(screenType) && (panelLayer?.RegisterScreenToBuild(screenId, BuildInPlace) ?? false);
        if (registered)
            registrations++;
        return registered;
    }

    private void TakeRegistrationPlace(string screenId, GameObject screen)
    {
        if (building is not { } late || late.Id != screenId)
        {
            screenPlaces[screen] = registrations++;
            return;
        }
        screenPlaces[screen] = late.Place;
        if (screen.Parent is not { } parent)
            return;
        var before = 0;
        foreach (var sibling in parent.Children)
        {
            if (sibling == screen)
                continue;
            var after = screenPlaces.TryGetValue(sibling, out var place) ? place > late.Place : !frameParts.Contains(sibling);
            if (after)
                break;
            before++;
        }
        screen.SetSiblingIndex(before);
    }

    // The frame's own objects (layers, bands, the popups' backdrop): screens are placed after them.
    private void RememberFrameParts()
    {
        frameParts.Clear();
        void Add(GameObject obj)
        {
            frameParts.Add(obj);
            foreach (var child in obj.Children)
                Add(child);
        }
        Add(GameObject);
    }
}
