/*
 * Holds the book entries; a fresh instance has zero, not null.
 */
namespace Lumiday.Game.Data;

/// <summary>"Book/bookList".</summary>
public sealed class Books
{
    public BookInfo[] bookList = Array.Empty<BookInfo>();
}
