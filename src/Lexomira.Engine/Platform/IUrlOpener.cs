/*
 * Opens an address; DesktopUrlOpener logs a refusal or failure and returns normally.
 */
namespace Lexomira.Engine;

public interface IUrlOpener
{
    void Open(string url);
}
