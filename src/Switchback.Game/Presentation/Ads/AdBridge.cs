using Switchback.Engine;

namespace Switchback.Game.Presentation.Ads;

/// <summary>The message bridge's one piece of state, per runtime: the object that receives its messages.</summary>
public sealed class AdBridge
{
    public SceneObject? Target { get; set; }

    /// <summary>Hands <paramref name="message"/> to every services agent on the target; with no live target it is dropped.</summary>
    internal void Send(Log log, string message)
    {
        if (Target is not { IsDestroyed: false } target)
        {
            log.Write($"Ad bridge: no receiver for {message}");
            return;
        }
        foreach (AdServicesAgent agent in target.GetComponents<AdServicesAgent>())
        {
            agent.Receive(message);
        }
    }
}
