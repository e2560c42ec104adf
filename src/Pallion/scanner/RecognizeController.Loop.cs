using System.Globalization;
using Pallion.CardData;
using Pallion.Collection;

namespace Pallion.Scanner;

public sealed partial class RecognizeController
{
    private void StartCamera()
    {
        _camera.On();
        _starting?.Stop();
        _starting = StartRoutine(Starting());
    }

    private IEnumerable<Wait> Starting()
    {
        var began = Time.UnscaledElapsed;
        var play = _camera.Play(OnCameraPlaying).GetEnumerator();
        while (play.MoveNext())
        {
            if (Time.UnscaledElapsed - began > FirstFrameSeconds && !_camera.IsPlaying())
            {
                // A camera that never sends a picture would leave the screen waiting with no way out.
                OpenError(GetText(IDS_DECK.SCANNER_NO_FRAME), CameraQuit);
                yield break;
            }

            yield return play.Current;
        }
    }

    private void OnCameraPlaying()
    {
        _starting = null;
        int width = _camera.GetTextureWidth(), height = _camera.GetTextureHeight();
        if (_detector is null && width > 0)
        {
            _cameraTexture = new RecognizerPicture(width, height);
            _detector = _animePanel.AddChild(MyCardDetector.Template()).Get<MyCardDetector>();
            var detectorCode = _detector.Initialize(width, height, IsAlbumMode);
            for (int i = 0; i < MAX_DETECT_NUM; i++) _markers[i] = _overlay.AddChild(DetectCardRect.Template()).Get<DetectCardRect>();
            if (detectorCode != CardRecognizerResult.CARD_RECOGNIZER_SUCCESS)
            {
                FailToStart(detectorCode);
                return;
            }
        }

        if (_classifier is null && _detector is not null)
        {
            _classifier = _animePanel.AddChild(MyCardClassifier.Template()).Get<MyCardClassifier>();
            var classifierCode = _classifier.Initialize(_detector);
            if (classifierCode != CardRecognizerResult.CARD_RECOGNIZER_SUCCESS)
            {
                FailToStart(classifierCode);
                return;
            }
        }

        StartLoop();
    }

    /// <summary>A damaged model would give a scanner that silently finds nothing: the user is told, and it closes.</summary>
    private void FailToStart(CardRecognizerResult code)
    {
        Log.Warning($"The card recognizer did not start: {code}");
        OpenError(GetText(IDS_DECK.SCANNER_FAILED), CameraQuit);
    }

    /// <summary>Starts the loop unless one runs: after a result was closed, the old loop has ended.</summary>
    private void StartLoop()
    {
        IsPushShutter = false;
        RecognizeStop = false;
        if (RecognizeRunning) return;
        RecognizeRunning = true;
        StartRoutine(RecognitionLoop());
    }

    private IEnumerable<Wait> RecognitionLoop()
    {
        while (true)
        {
            AfterStep();
            if (RecognizeStop || !Owner.IsActive)
            {
                RecognizeRunning = false;
                yield break;
            }

            switch (Step)
            {
                case CardRecognizerStep.READY or CardRecognizerStep.SHOW_RESULT or CardRecognizerStep.PREPARE:
                    if (_camera.IsPlaying()) Step = CardRecognizerStep.IN_DETECTION;
                    else yield return Wait.Frame;
                    break;
                case CardRecognizerStep.IN_DETECTION:
                    foreach (var wait in DetectionCycle()) yield return wait;
                    break;
                case CardRecognizerStep.IN_CLASSIFICATION:
                    foreach (var wait in Classification()) yield return wait;
                    break;
                default:
                    yield return Wait.Frame;
                    break;
            }
        }
    }

    private void AfterStep()
    {
        // A doubtful frame may lie on a blob of the cloth: only the sure ones are told as cards in view. Any frame is still
        // read at the shutter, since a card under a shine can be named from a doubtful one.
        var count = _detector?.GetDetectNumber() ?? 0;
        ShowDetectNum(_detector?.GetBoundingBoxes()?.Count(box => DetectCardRect.IsHigh(box.score)) ?? 0);
        if (!IsPushShutter || Step == CardRecognizerStep.FINALIZING) return;
        if (count > 0)
        {
            DrawDetectRect(hide: true);
            (IsAlbumMode ? _resultUIAlbum : _resultUI).SetActive(true);
            Step = CardRecognizerStep.IN_CLASSIFICATION;
        }

        IsPushShutter = false;
    }

    private IEnumerable<Wait> DetectionCycle()
    {
        if (!FitsFrames())
        {
            yield break;
        }

        if (_detector is null || _cameraTexture is null || !_camera.GetTexture(_cameraTexture))
        {
            yield return Wait.Frame;
            yield break;
        }

        var began = Time.Frame;
        foreach (var wait in _detector.Detect(_cameraTexture)) yield return wait;
        DrawDetectRect(hide: false);
        if (Time.Frame == began) yield return Wait.Frame;
    }

    /// <summary>Sets the detector up anew when the frames change size, as pictures chosen anew in place of a camera may.</summary>
    /// <returns>False when the detector failed to start; the scanner then closes.</returns>
    private bool FitsFrames()
    {
        int width = _camera.GetTextureWidth(), height = _camera.GetTextureHeight();
        if (_detector is null || _cameraTexture is null || width == 0 || (width, height) == (_cameraTexture.Width, _cameraTexture.Height)) return true;
        _cameraTexture = new RecognizerPicture(width, height);
        var code = _detector.Initialize(width, height, IsAlbumMode);
        if (code == CardRecognizerResult.CARD_RECOGNIZER_SUCCESS) return true;
        RecognizeStop = true;
        FailToStart(code);
        return false;
    }

    private void DrawDetectRect(bool hide)
    {
        var boxes = hide ? null : _detector?.GetBoundingBoxes();
        var area = _camera.PictureArea();
        for (int i = 0; i < MAX_DETECT_NUM; i++)
        {
            if (_markers[i] is not { } marker) continue;
            if (boxes is not null && i < boxes.Length) marker.SetPosAndInfo(boxes[i], area, DeviceCameraController.GetVideoVerticallyMirrored());
            else marker.Owner.SetActive(false);
        }
    }

    private IEnumerable<Wait> Classification()
    {
        NowLoading.On(GetText(IDS_DECK.CSEARCH_RECOGNIZE_PROCESSING));
        _textResultZeroObj.SetActive(false);
        _camera.Pause(true);
        if (_detector is null || _classifier is null) yield break;
        foreach (var wait in _detector.GetDetectedTexture2Ds()) yield return wait;
        foreach (var wait in _classifier.Classify(_detector.GetTextureInfos())) yield return wait;

        if (_classifier.Error is not null)
        {
            // A refused request must not leave the panel up and the camera still: back to scanning, with a word.
            _classifier.Complete();
            NowLoading.Off();
            HideResultPanel();
            Step = CardRecognizerStep.READY;
            _camera.Pause(false);
            OpenError(GetText(IDS_DECK.SCANNER_RECOGNIZE_FAILED), null);
            yield break;
        }

        if (ShowResult([.. _classifier.GetResultEx()]))
        {
            _detector.ClearResult();
            Step = CardRecognizerStep.SHOW_RESULT;
            RecognizeStop = true;
        }
        else
        {
            Step = CardRecognizerStep.READY;
            _camera.Pause(false);
        }

        _classifier.Complete();
        yield return Wait.Frame;
        var none = IsAlbumMode ? !(_albumCard.IsKnown && _lastResult.Count > 0) : _resultCards.All(card => !card.IsKnown);
        _textResultZeroObj.SetActive(none);

        // With nothing named, the cards would lead to an empty search.
        _okButton.Interactable = !none;

        NowLoading.Off();
    }

    private bool ShowResult(List<MyPredictedClassEx> entries)
    {
        _lastResult.Clear();
        if (entries.Count == 0) return false;
        if (IsAlbumMode)
        {
            var first = entries[0];
            _albumCard.SetAnimePanel(_animePanel);
            _albumCard.SetSearchCardByCamera(this);
            AlbumCardName = _albumCard.SetCardInfo(first, isAlbum: true, index: -1);

            // A card that the data does not know is no result; the one album card stays for the next scan.
            if (_albumCard.IsKnown) _lastResult.Add(ResultOf(first));
            RecognizedCardList = [KeyOf(first)];
            OnClickPhotoRegist(1);
            return true;
        }

        entries.Sort(MyPredictedClassEx.Compare);
        var keys = new List<string>();
        foreach (var (entry, index) in entries.Select((entry, index) => (entry, index)))
        {
            var card = _resultContent.AddChild(CameraResultCard.Template()).Get<CameraResultCard>();
            card.SetAnimePanel(_animePanel);
            card.SetSearchCardByCamera(this);
            card.SetCardInfo(entry, isAlbum: false, index);
            _resultCards.Add(card);
            _lastResult.Add(ResultOf(entry));
            keys.Add(KeyOf(entry));
        }

        RecognizedCardList = [.. keys];

        // Each shutter's cards are read from the first: the last list's scroll would cut the top one.
        _results.Get<ScrollView>().ScrollToTop();
        return true;

        static LastRecognizeResult ResultOf(MyPredictedClassEx entry)
        {
            var first = entry.predictedClass.results[0];
            return new LastRecognizeResult(first.mrk, first.ImageId, first.score);
        }

        // The shown image id, without the "e": the detail's paging and the picture cache must find the picture.
        static string KeyOf(MyPredictedClassEx entry) =>
            ResourceManager.GetUniqueCardId(entry.predictedClass.results[0].mrk, entry.predictedClass.results[0].ImageId);
    }

    private void OnClickRegist1()
    {
        if (!_albumCard.IsKnown || _lastResult.Count == 0) return;
        var imageId = CommonUtil.parseInt(_albumCard.GetImageId());
        var files = CompFileCard.SelectByCardIdWithOrr(LanguageManager.GetCardLanguageCode(), _albumCard.GetCardId(), imageId).Distinct().ToList();
        if (files.Count == 0)
        {
            DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00),
                string.Format(CultureInfo.CurrentCulture, GetText(IDS_DATA.FILE_CAMERA_NO_FILE), AlbumCardName), seLabel: "SE_FIX");
            return;
        }

        _registAlbum.SetFileIds(files);
        _registAlbum.SetCard(_albumCard.GetCardId(), imageId);
        SavePhoto();
        _registUIAlbum.SetActive(true);
    }

    /// <summary>The upright cut, as JPEG quality 90, where the album takes it from once the files are chosen.</summary>
    private void SavePhoto()
    {
        if (_albumCard.CapPicture is not { } picture) return;
        var path = GetTempPhotoFileName();
        var bytes = ScannerPhoto.EncodeJpeg(picture);
        Work.Run(() => AtomicFile.Write(path, stream => stream.Write(bytes)));
    }

    private void OpenError(string message, Action? then)
    {
        NowLoading.Off(isForce: true);
        if (_openLandscapeError is { } openError)
        {
            openError(GetText(IDS_SYS.ERROR_MESSAGE_00), message, then);
            return;
        }

        EntryController.SetBackKeyWarningStop(true);
        DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), message, () =>
        {
            EntryController.SetBackKeyWarningStop(false);
            then?.Invoke();
        });
    }
}
