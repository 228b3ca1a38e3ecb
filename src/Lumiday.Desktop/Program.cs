Console.WriteLine("Lumiday");
