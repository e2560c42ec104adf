/*
 * Runs the app with at most one argument, a link not starting with a dash; startup and settings
 * failures are printed, shown and returned as 1.
 */
using Pallion.Core;
using Pallion.Desktop;

try
{
    DesktopApp.Run(args switch
    {
        [] => "",
        [var link] when !link.StartsWith('-') => link,
        _ => throw new StartupException("the only argument is a link to open."),
    });
    return 0;
}
catch (Exception exception) when (exception is StartupException or BuildSettingsException)
{
    Console.Error.WriteLine($"Pallion: {StartupMessage.Shortened(exception.Message)}");
    StartupMessage.Show(exception.Message);
    return 1;
}
