namespace UIFramework.Core;

/// <summary>Marker of every object that tells a screen what to show when it opens.</summary>
public interface IScreenProperties
{
}
