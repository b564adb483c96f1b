Console.WriteLine("Ravolt Arena");
