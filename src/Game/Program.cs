Console.WriteLine("story game");
