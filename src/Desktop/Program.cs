Console.WriteLine("Barrage: the window arrives with the desktop host.");
