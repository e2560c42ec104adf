namespace Pallion.Ui;

/// <summary>
/// Boots the text system and runs every language change.
/// The first copy survives all scene loads; later ones remove themselves.
/// </summary>
/// <param name="update">Fetches the texts published since the release, before the first load; a failure leaves the packaged ones.</param>
public sealed class ResidentCreator(Func<Task>? update = null) : Component, ITextResident
{
    private static ResidentCreator? _survivor;

    private string _langName = Locale.DefaultLanguage;
    private string? _loadedLanguage;
    private bool _isChanging;
    private bool _isReady;

    /// <summary>Finds or makes the child of that name and adds one component of each kind to it.</summary>
    public static SceneObject AddObject(SceneObject parent, string objectName, params Type[] types)
    {
        var obj = parent.TryFind(objectName) ?? parent.AddChild(new SceneObject(objectName));
        Array.ForEach(types, type => obj.Add((Component)Activator.CreateInstance(type)!));
        return obj;
    }

    /// <summary>True once the texts are loaded and bound after start.</summary>
    public bool IsInitCompleted() => _isReady;

    public bool IsEndChangeLang() => !_isChanging;

    /// <summary>The language last asked for, supported or not.</summary>
    public string GetLang() => _langName;

    /// <summary>The change is complete when this returns.</summary>
    public void ChangeLang(string? langName)
    {
        if (string.IsNullOrEmpty(langName))
        {
            return;
        }

        _langName = langName;
        Locale.SetLanguage(langName);

        // Every entry scene applies the language setting, which has mostly not changed.
        if (Locale.GetLanguage() != _loadedLanguage)
        {
            _isChanging = true;
            LoadTexts();
            BindingImage.ForceRebindAllText();
            _isChanging = false;
        }
    }

    protected override void OnWake()
    {
        if (_survivor.IsAlive())
        {
            Enabled = false;
            Owner.Destroy();
            return;
        }

        _survivor = this;
        Scene.KeepAcrossLoads(Owner);
        Locale.SetResidentCreatorCmp(this);
        _langName = Locale.InitLanguage();
    }

    protected override void OnStart() => StartRoutine(Boot());

    protected override void OnDestroy()
    {
        if (_survivor == this)
        {
            Locale.SetResidentCreatorCmp(null);
            TextData.UnloadAllGroupID();
        }
    }

    // The packaged texts are always there, so a failed update must not hold up the start.
    private IEnumerable<Wait> Boot()
    {
        var updating = update?.Invoke() ?? Task.CompletedTask;
        yield return Wait.For(updating);
        if (updating.Exception is { } failure)
        {
            Log.Error("[ResidentCreator] Start exception", failure);
        }

        LoadTexts();
        _isReady = true;
    }

    private void LoadTexts()
    {
        Fonts.Language = _loadedLanguage = Locale.GetLanguage();
        TextData.ReloadAll();
        BindingText.ForceRebindAllText();
    }
}
