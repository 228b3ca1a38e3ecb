/*
 * Wraps the book entries; a missing key leaves an empty array.
 */
namespace Lumiday.Game.Data;

/// <summary>"Book/bookList".</summary>
public sealed class Books
{
    [System.Text.Json.Serialization.JsonPropertyName("bookList")]
    public BookInfo[] BookList = Array.Empty<BookInfo>();
}
