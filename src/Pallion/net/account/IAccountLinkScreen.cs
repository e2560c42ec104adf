namespace Pallion.Net;

/// <summary>
/// What the account link asks of the link page and the profile, which sit above the wire. The shell hands one to each entry
/// scene's <see cref="ApiContext"/>; without one, the link leaves the page alone and goes on.
/// </summary>
public interface IAccountLinkScreen
{
    /// <summary>The link moved the user to another nation, or to another state of the United States, so the terms are due again.</summary>
    bool NeedsReagree { get; }

    /// <summary>The member account holds an id already: the page leaves the view of a typed id.</summary>
    void CancelInputIdMode();

    /// <summary>The member account holds no id to take over: the page tells the user so.</summary>
    void OpenDataLinkUsedConfirmDialog();

    /// <summary>Announces the profile once and then runs <paramref name="callback"/>, or <paramref name="skipCallback"/> on the way to it.</summary>
    void NoticeProfileInfo(Action? callback, Action? skipCallback);
}
