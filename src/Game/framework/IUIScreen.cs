/*
 * Contract for a screen that can be opened and closed.
 */
namespace Quorix;

public interface IUIScreen
{
    void Open();
    void Close();
}
