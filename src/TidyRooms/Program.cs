Console.WriteLine("Tidy Rooms");
