namespace Pallion.Core;

/// <summary>A scene manager that sends requests of its own.</summary>
public abstract class SceneSingletonApi<T> : SceneSingleton<T> where T : SceneSingletonApi<T>, new()
{
    // PENDING(net): ApiErrorAction, verUpCancelCallBack, dlSkipCallBack and ApiUnexpectedErrorAction, forwarding to ApiUtils.
}
