namespace UIFramework;

/// <summary>The pointer-input switch of the main canvas; the frame turns it off while windows animate.</summary>
public interface IScreenInputGate
{
    /// <summary>When false, no button or other pointer element on the canvas receives input.</summary>
    bool IsInputEnabled { get; set; }
}
