/*
 * Holds an HTTP answer as bytes; the text factories encode as UTF-8 to match their charset, and
 * the status is 200 unless given.
 */
using System.Text;

namespace Halvery.Backend;

public sealed record ContentReply(string MediaType, byte[] Body, int Status = 200)
{
    public static ContentReply Html(string page) => new("text/html; charset=utf-8", Encoding.UTF8.GetBytes(page));

    public static ContentReply Json(string json) => new("application/json; charset=utf-8", Encoding.UTF8.GetBytes(json));

    public static ContentReply Png(byte[] picture) => new("image/png", picture);
}
