using System.Net;
using TidyRooms.Backend.Client;
using TidyRooms.Backend.Testing;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Backend.Client.Tests;

/// <summary>
/// A headless game (stepped clock) whose backend manager speaks to the real service and relay hosted in-process.
/// The service can be switched off, as the network going away. Answers come on other threads and reach the game at
/// its next frame, so the test steps frames until what it waits for has happened. The engine belongs to the thread
/// that made the game: a test waits for its own calls to the service with <see cref="Await{T}"/>, never with await.
/// </summary>
internal sealed class GameWithBackend : IAsyncDisposable
{
    private readonly bool _ownsService;

    private readonly bool _ownsFolder;

    private GameWithBackend(ServiceHost service, bool ownsService, RelayHost relay, string dataDirectory, bool ownsFolder)
    {
        _ownsFolder = ownsFolder;
        _ownsService = ownsService;
        Service = service;
        Relay = relay;
        DataDirectory = dataDirectory;
        Game.GameState.ResetAll();
        Runtime = new Runtime(new RuntimeOptions
        {
            Clock = new ManualClock(),
            DataDirectory = dataDirectory,
            RethrowErrors = true,
            SettingRules = Game.StoredValueRules.All,
            DeviceUniqueIdentifier = "device-under-test",
        });
        Runtime.Log.AddSink(Log);
        Network = new Switch(service.Handler());
        Game.BackendManager.Service = NewClient();
    }

    public ServiceHost Service { get; }

    public RelayHost Relay { get; }

    public Runtime Runtime { get; }

    public string DataDirectory { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>The way from the game to the service; <see cref="Switch.Down"/> makes every request fail as offline.</summary>
    public Switch Network { get; }

    public static async Task<GameWithBackend> StartAsync(string? dataDirectory = null, ServiceHost? service = null, IReadOnlyDictionary<string, string?>? relaySettings = null)
    {
        var owns = service == null;
        service ??= ServiceHost.Start(BackendStore.Sqlite);
        var relay = RelayHost.Start(service, relaySettings);
        await Task.CompletedTask;
        return new GameWithBackend(service, owns, relay, dataDirectory ?? Path.Combine(Path.GetTempPath(), "tidyrooms-backend-game", Guid.NewGuid().ToString("N")), ownsFolder: dataDirectory == null);
    }

    /// <summary>A client of the game's kind, through the switchable network, with the relay beside it.</summary>
    public BackendClient NewClient() =>
        new(new BackendClientSettings(Service.BaseAddress, Relay.BaseAddress), Network, new Switch(Relay.Handler(), Network));

    /// <summary>Steps frames (1/60 s each) until <paramref name="done"/> holds; fails after 15 s of real time.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Waited in vain for {what}.");
            Runtime.Step(1, 1.0 / 60);
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames until <paramref name="task"/> (a call of the test's own to the service) has finished; its result.</summary>
    public T Await<T>(Task<T> task)
    {
        StepUntil(() => task.IsCompleted, "the test's own request");
        return task.Result;
    }

    /// <summary>Steps <paramref name="seconds"/> of game time, letting answers arrive meanwhile.</summary>
    public void StepSeconds(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 60)
        {
            Runtime.Step(1, 1.0 / 60);
            Thread.Sleep(1);
        }
    }

    public async ValueTask DisposeAsync()
    {
        Game.BackendManager.Service = null;
        await Relay.DisposeAsync();
        if (_ownsService) await Service.DisposeAsync();
        if (_ownsFolder && Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }

    /// <summary>Passes requests on, or fails them as a network that is down would; counts what it was asked.</summary>
    internal sealed class Switch : DelegatingHandler
    {
        private readonly Switch? _follows;
        private int _requests;

        public Switch(HttpMessageHandler inner, Switch? follows = null) : base(inner) => _follows = follows;

        public bool Down { get; set; }

        public int Requests => _requests;

        public List<string> Paths { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref _requests);
            lock (Paths) Paths.Add(request.RequestUri!.AbsolutePath);
            if (Down || _follows?.Down == true) throw new HttpRequestException("Network is unreachable", null, HttpStatusCode.ServiceUnavailable);
            return base.SendAsync(request, cancellationToken);
        }
    }
}
