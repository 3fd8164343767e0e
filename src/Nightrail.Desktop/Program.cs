Console.WriteLine("Nightrail");
