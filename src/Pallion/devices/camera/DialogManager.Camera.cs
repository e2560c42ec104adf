using static Pallion.Ui.DialogManager;

namespace Pallion.Devices;

public static class CameraDialogs
{
    extension(DialogManager)
    {
        /// <summary>The chooser of the pictures that stand in for a missing camera; <paramref name="picked"/> gets their paths.</summary>
        public static void OpenPictureChooser(Action<IReadOnlyList<string>> picked) =>
            OpenCopy(PictureChooser.Template).Get<PictureChooser>().Open(picked);
    }
}
