namespace Pallion.Engine;

public enum PermissionStatus { NotAsked, Pending, Granted, Denied }

/// <summary>A runtime permission. With nobody to prompt, a request ends at once with <see cref="Answer"/>.</summary>
public class Permission
{
    public PermissionStatus Status { get; set; }
    public PermissionStatus Answer { get; set; } = PermissionStatus.Granted;
    public bool IsGranted => Status == PermissionStatus.Granted;

    public virtual void Request()
    {
        if (!IsGranted) Status = Answer;
    }
}
