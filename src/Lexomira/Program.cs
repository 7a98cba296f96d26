Console.WriteLine("lexomira");
