using TidyRooms.Backend.Relay;

await RelayService.Build(args).RunAsync();
