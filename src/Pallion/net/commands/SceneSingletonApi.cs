namespace Pallion.Net;

/// <summary>A scene manager that sends requests of its own.</summary>
public abstract class SceneSingletonApi<T> : SceneSingleton<T> where T : SceneSingletonApi<T>, new()
{
    /// <summary>The default error policy; <paramref name="callBack"/> runs when the user declines an update or a download.</summary>
    public void ApiErrorAction(CommandError error, Action? callBack = null) => ApiUtils.DefaultErrorAction(error, callBack, callBack);

    public void verUpCancelCallBack(CommandError error, Action? callBack) => ApiUtils.VerUpCancelCallBack(error, callBack);

    public void dlSkipCallBack(Action? callBack) => ApiUtils.DlSkipCallBack(callBack);

    public void ApiUnexpectedErrorAction(Exception e) => ApiUtils.DefaultExceptionAction(e, action: null);
}
