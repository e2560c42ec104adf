namespace Pallion.Navigation;

public sealed partial class DialogManager
{
    /// <summary>The chooser of the pictures that stand in for a missing camera; <paramref name="picked"/> gets their paths.</summary>
    public static void OpenPictureChooser(Action<IReadOnlyList<string>> picked) =>
        OpenCopy(PictureChooser.Template).Get<PictureChooser>().Open(picked);
}
