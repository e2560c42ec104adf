namespace Pallion.Ui;

/// <summary>Boots the text system and runs every language change. The first copy survives all scene loads; later ones remove themselves.</summary>
public sealed class ResidentCreator : Component
{
    private string _langName = Locale.DefaultLanguage;
    private bool _isChanging;
    private bool _isReady;

    /// <summary>True once the texts are loaded and bound after start.</summary>
    public bool IsInitCompleted() => _isReady;

    public bool IsEndChangeLang() => !_isChanging;

    /// <summary>The language last asked for, supported or not.</summary>
    public string GetLang() => _langName;

    public void ChangeLang(string? langName)
    {
        if (string.IsNullOrEmpty(langName))
        {
            return;
        }

        _langName = langName;
        if (_isReady && langName == _loadedLanguage)
        {
            return;
        }

        _isChanging = true;
        Locale.SetLanguage(langName);
        LoadTexts();
        _isChanging = false;
    }

    private string? _loadedLanguage;

    private void LoadTexts()
    {
        TextData.ReloadAll();
        _loadedLanguage = Locale.GetLanguage();
        _isReady = true;
    }
}
