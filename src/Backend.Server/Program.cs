using TidyRooms.Backend.Server.Hosting;

await BackendService.Build(args).RunAsync();

/// <summary>The service's entry point, named so that tests can host it.</summary>
public partial class Program;
