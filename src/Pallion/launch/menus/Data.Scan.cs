using Pallion.Profiles;
using Pallion.Scanner;

namespace Pallion.Launch;

public sealed partial class Data
{
    /// <summary>The one code scanner of the Data tab, made when it is first opened.</summary>
    public static SceneObject? MyCodeCameraObj { get => field.OrNull(); private set; }

    /// <summary>Checks the camera, then opens the scanner with the guide of <paramref name="mode"/>.</summary>
    /// <param name="host">Runs the check; it must be shown.</param>
    public static void OpenScanner(MyCodeCameraController.DataCameraMode mode, Component host)
    {
        NowLoading.On(TextData.GetText(IDS_DECK.CSEARCH_CAMERA_STARTUP));
        host.StartRoutine(RecognizeController.CheckCamera(() =>
        {
            var contents = ObjectAccessor.Instance.GetDataContent();
            if (contents is null) return;
            MyCodeCameraObj ??= contents.AddChild(MyCodeCameraController.Template());
            MyCodeCameraObj.Get<MyCodeCameraController>().SetCameraMode(mode);
            contents.SetActive(true);
            PageController.Instance.Move(MyCodeCameraObj);
            NowLoading.Off();
        }, isDuelLandScaleMode: false, isCardRecognize: false));
    }

    public void OnClickScanButton() => OpenScanner(MyCodeCameraController.DataCameraMode.Event, this);
}
