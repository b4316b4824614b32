using System.Collections;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;

namespace Fishing.Game.Services;

/// <summary>The platform side of the deep link: told the receiver's object name, it later calls <see cref="DeepLink.ReceiveURI"/>.</summary>
public interface IDeepLinkSource
{
    void Start(string receiverName);
}

/// <summary>
/// The desktop's deep link: the link the game was started with (an option or the operating system's open-with
/// argument), handed to the named receiver one frame after it asked; an empty link when there was none.
/// </summary>
public sealed class LaunchDeepLink(string? uri) : IDeepLinkSource
{
    public string? Uri => uri;

    public void Start(string receiverName)
    {
        var receiver = GameObject.Find(receiverName)?.GetComponent<DeepLink>();
        receiver?.StartCoroutine(Deliver(receiver));
    }

    private IEnumerator Deliver(DeepLink receiver)
    {
        yield return Wait.Frame;
        receiver.ReceiveURI(uri ?? "");
    }
}
