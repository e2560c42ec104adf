namespace Pallion.Launch;

public static class TermsUtils
{
    // PENDING(launch): convert the terms keys of older versions when "TermsList" is absent.
    public static void LoadLocalTerms(Dictionary<string, object?> settings) { }
}
