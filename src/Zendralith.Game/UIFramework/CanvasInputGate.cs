using Zendralith.Engine;

namespace UIFramework;

/// <summary>
/// The main canvas's pointer-input switch, on the engine's input gate (the frame's canvas is the game's only
/// pointer target). It counts how often input was switched off and on, so a flow can check that every block was
/// matched.
/// </summary>
public sealed class CanvasInputGate : Component, IScreenInputGate
{
    private bool _isInputEnabled = true;

    public bool IsInputEnabled
    {
        get => _isInputEnabled;
        set
        {
            if (value)
                EnableCount++;
            else
                DisableCount++;
            _isInputEnabled = value;
            EventSystem.Of(Engine).IsInputEnabled = value;
        }
    }

    /// <summary>Times input was switched off.</summary>
    public int DisableCount { get; private set; }

    /// <summary>Times input was switched on.</summary>
    public int EnableCount { get; private set; }
}
