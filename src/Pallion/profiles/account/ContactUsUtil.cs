namespace Pallion.Profiles;

/// <summary>The account's names and whether it is being deleted.</summary>
public static class ContactUsUtil
{
    private const int Normal = 0;
    private const int Suspended = 1;
    private const int Deleted = 2;

    public static bool IsStatusNormal() => UserSettings.g_DeletionStatus == Normal;

    /// <summary>The deletion has been requested, and the account is stopped until then.</summary>
    public static bool IsStatusSuspend() => UserSettings.g_DeletionStatus == Suspended;

    public static bool IsStatusDelete() => UserSettings.g_DeletionStatus == Deleted;

    /// <summary>Asks the server, when online, whether the account is being deleted. Failures change nothing.</summary>
    public static void UpdateAccountStatus()
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess) return;
        ApiCommand.GetDeletiontStatus((result, error) =>
        {
            if (error is null) UpdateUserStatus(ApiUtils.GetResponse<GetDeletionStatusResult>(result));
        });
    }

    /// <summary>Keeps what the server answered to an application for deletion.</summary>
    public static void StoreDeletion(int deletionStatus, string deletingExpectedAt)
    {
        var file = SaveData.Load<Dictionary<string, object?>>(SaveData.FileNameUserSettings) ?? [];
        file[UserDefine.DeletionStatusKey] = UserSettings.g_DeletionStatus = deletionStatus;
        file[UserDefine.DeletingExpectedAtKey] = UserSettings.g_DeletingExpectedAt = deletingExpectedAt;
        SaveData.Save(file, SaveData.FileNameUserSettings);
    }

    public static void UpdateUserStatus(GetDeletionStatusResult? status)
    {
        if (status is null) return;

        // The file also holds the credentials, so one that cannot be read must not be written over.
        var file = SaveData.Load<Dictionary<string, object?>>(SaveData.FileNameUserSettings) ?? [];
        file[UserDefine.NicknameKey] = UserSettings.g_Nickname = status.nickName;
        file[UserDefine.LastnameKey] = UserSettings.g_Lastname = status.lastName;
        file[UserDefine.FirstnameKey] = UserSettings.g_Firstname = status.firstName;
        file[UserDefine.DeletionStatusKey] = UserSettings.g_DeletionStatus = status.deletionStatus;
        file[UserDefine.DeletingExpectedAtKey] = UserSettings.g_DeletingExpectedAt = status.deletingExpectedAt;
        SaveData.Save(file, SaveData.FileNameUserSettings);
    }
}

public sealed class GetDeletionStatusResult : NestPopulate
{
    public string nickName { get; set; } = "";
    public string lastName { get; set; } = "";
    public string firstName { get; set; } = "";
    public int deletionStatus { get; set; }
    public string deletingExpectedAt { get; set; } = "";
}
