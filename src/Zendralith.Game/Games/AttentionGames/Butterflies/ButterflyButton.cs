using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Butterflies;

/// <summary>
/// The tap target covering a butterfly. It answers the press itself, not a press and release on the same spot: the
/// butterfly flies on between the two, and a tap that lands on it should count.
/// </summary>
public class ButterflyButton : Component, IPointerDownHandler
{
    public event Action? OnTapped;

    public void OnPointerDown(PointerEventData eventData) => OnTapped?.Invoke();
}
