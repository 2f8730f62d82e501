using Salvo.Engine;

namespace Salvo.Game.Core;

/// <summary>The holder of the world's event bus, made on first request.</summary>
public sealed class EventDispatcher
{
    EventManager? eventManagerInstance;

    public bool isInitEventManager => eventManagerInstance != null;

    public static EventDispatcher GetInstance() => World.Current.Service<EventDispatcher>();

    public EventManager GetEventManagerInstance => eventManagerInstance ??= new EventManager();
}
