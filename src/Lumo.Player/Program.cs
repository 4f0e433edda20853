Console.WriteLine("Lumo player: not built yet");
return 0;
