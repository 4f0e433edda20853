/*
 * Parses the arguments, then prints the help, runs the player or exits with 2 on a faulty
 * argument.
 */
using Lumo.Player;

PlayerOptions options;
try
{
    options = PlayerOptions.Parse(args);
}
catch (OptionsException e)
{
    Console.Error.WriteLine($"lumo: {e.Message}");
    Console.Error.WriteLine("run with --help for the options");
    return 2;
}
if (options.Help)
{
    Console.Out.Write(PlayerOptions.Usage);
    return 0;
}
return new PlayerApp(options).Run();
