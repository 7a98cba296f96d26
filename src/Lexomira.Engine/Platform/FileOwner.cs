namespace Lexomira.Engine;

/// <summary>Who owns a file or directory, its permission bits, and whether it is a symbolic link or a regular file.</summary>
public readonly record struct FileOwner(uint UserId, uint GroupId, UnixFileMode Mode, bool IsLink, bool IsRegular);
