namespace Pallion.Ui;

/// <summary>The end hook of the logo shown over the maker's logo.</summary>
public sealed class ExtraLogo : Component
{
    public Action? FinishCallback { get; set; }

    public void SetFinishCallback(Action? callback) => FinishCallback = callback;

    public void OnFinishFadeOut() => FinishCallback?.Invoke();
}
