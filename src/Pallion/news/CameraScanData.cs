namespace Pallion.News;

// PENDING(news): the fields of a scanned code.
[SaveRecord]
public sealed class CameraScanData;
