using VorselArena.Platform.Storage;
using VorselArena.Platform.Web;

namespace VorselArena.Platform.Core;

public sealed partial class Runtime
{
    WebClient? web;
    StoreSystem? stores;

    /// <summary>Requests of the game. Until a host gives a transport, every request fails as offline.</summary>
    public WebClient Web => web ??= new WebClient(new OfflineTransport());

    /// <summary>The plain and the sealed store. Until a host gives stores, both live in memory.</summary>
    public StoreSystem Stores => stores ??= AddSystem(StoreSystem.InMemory());

    public TypedStore Prefs => Stores.Plain;
    public TypedStore Sealed => Stores.Sealed;

    /// <summary>Sets how requests travel; done by the host before the first scene.</summary>
    public void UseWeb(IWebTransport transport) => web = new WebClient(transport);

    /// <summary>Sets where the stores live; done by the host before the first scene.</summary>
    public void UseStores(StoreSystem system)
    {
        if (stores is not null) throw new InvalidOperationException("The stores are already in use.");
        stores = AddSystem(system);
    }

    sealed class OfflineTransport : IWebTransport
    {
        public Task<WebReply> SendAsync(WebRequestData request, CancellationToken cancel) =>
            Task.FromResult(WebReply.Failed(WebFailure.NameNotResolved));
    }
}
