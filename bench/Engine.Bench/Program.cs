using TidyRooms.Engine.Bench;

// Some figures are measured in a process of their own, which the benchmark starts with a mode as its argument.
return args switch
{
    [BareWindow.Mode] => BareWindow.Run(),
    [BareMemory.Mode, var directory] => BareMemory.Run(directory),
    [RoomEntry.Mode, var directory] => RoomEntry.Measure(directory),
    _ => Benchmarks.Run(args),
};
