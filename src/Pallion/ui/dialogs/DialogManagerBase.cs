namespace Pallion.Ui;

/// <summary>A host of modal windows: a dim background and one open flag. Nothing is counted or queued.</summary>
public abstract class DialogManagerBase : Component
{
    public const float DefaultBackgroundAlpha = 0.5f;

    [Wired] internal SceneObject BackGroundObj = null!;

    protected bool IsHostOpen { get; private set; }

    public void OpenCommon()
    {
        IsHostOpen = true;
        BackGroundObj.Alpha = DefaultBackgroundAlpha;
        BackGroundObj.SetActive(true);
    }

    public void CloseCommon()
    {
        BackGroundObj.SetActive(false);
        IsHostOpen = false;
    }

    protected static SceneObject BackGround() => Node("BackGround").Fill(Color.Black).Faded(DefaultBackgroundAlpha).Hidden();
}
