using UIFramework.Core;
using Zendralith.Engine;

namespace UIFramework;

/// <summary>What the UI is built from: the frame template and the screen templates, each registered under its name.</summary>
public sealed class UISettings
{
    public UITemplate templateUIPrefab = UIFrameTemplates.Default;
    public List<UITemplate> screensToRegister = new();
    public bool deactivateScreenGOs = true;

    /// <summary>
    /// Builds the frame in the current engine's scene and, when asked, registers every screen, hidden. A screen whose
    /// template names its controller (<see cref="UITemplate.IsBuiltWhenFirstNeeded"/>) is built the first time it is
    /// needed; the others are built now.
    /// </summary>
    public UIFrame CreateUIInstance(bool instanceAndRegisterScreens = true)
    {
        var scene = Engine.Current?.Scene ?? throw new InvalidOperationException("No running engine to build the UI in.");
        return CreateUIInstance(scene, instanceAndRegisterScreens);
    }

    public UIFrame CreateUIInstance(Scene scene, bool instanceAndRegisterScreens = true)
    {
        var frameObject = templateUIPrefab.Instantiate(scene);
        var frame = frameObject.GetComponent<UIFrame>()
            ?? throw new InvalidOperationException("The frame template '" + templateUIPrefab.Name + "' builds no UIFrame.");
        if (!instanceAndRegisterScreens)
            return frame;

        foreach (var template in screensToRegister)
        {
            if (template.IsBuiltWhenFirstNeeded && frame.RegisterScreenToBuild(template.Name, template.ScreenType!, () => BuildScreen(scene, frame, template)))
                continue;
            BuildScreen(scene, frame, template);
        }
        return frame;
    }

    private void BuildScreen(Scene scene, UIFrame frame, UITemplate template)
    {
        // The screen's creation hook runs here, so it subscribes to its signals before it is registered.
        var screen = template.Instantiate(scene);
        var controller = screen.GetComponent<IUIScreenController>();
        if (controller == null)
        {
            Log.Error("[UIConfig] Screen doesn't contain a ScreenController! Skipping " + template.Name);
            return;
        }
        frame.RegisterScreen(template.Name, controller, screen);
        if (deactivateScreenGOs && screen.ActiveSelf)
            screen.SetActive(false);
    }
}
