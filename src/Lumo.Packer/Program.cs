Console.Error.WriteLine("lumo-pack: not built yet");
return 1;
