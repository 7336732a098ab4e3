namespace Tapblade.Engine;

/// <summary>
/// A component that answers the events of clips played by an animator on its own object. Receivers dispatch on the
/// name themselves, so nothing is looked up by reflection when an event fires.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
