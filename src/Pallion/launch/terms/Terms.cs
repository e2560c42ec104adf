namespace Pallion.Launch;

// PENDING(launch): the fields of a legal document.
[SaveRecord]
public sealed class Terms;
