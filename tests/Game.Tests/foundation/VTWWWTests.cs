/*
 * Checks the POST client against a real socket on the loopback address: how fields are encoded,
 * how the status becomes a reply, and how time-outs and bad addresses end. A test calls POST, lets
 * Serve accept the request and answer it by hand, then calls OnlyReply, which steps the host until
 * the callback has put one entry in replies. Null stands for failure. Tests without Serve leave
 * the request unanswered on purpose.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Tests;

public sealed class VTWWWTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only after Start; Url is therefore
    /// worked out at each use.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<string?> replies = [];

    public VTWWWTests() => listener.Start();

    private string Url => $"http://{listener.LocalEndpoint}/TulaB/check_update";

    public void Dispose()
    {
        listener.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData(192, "application/x-www-form-urlencoded", "map_info=eyJrIjoi")]
    [InlineData(193, "multipart/form-data", "name=\"map_info\"\r\n\r\neyJrIjoi")]
    public void LongValuesGoMultipart(int jsonLength, string contentType, string field)
    {
        // The empty object takes 8 characters, so 184 or 185 x's bring the JSON to exactly 192 or
        // 193, the two sides of the switch to multipart.
        var fields = new JsonObject { ["k"] = new string('x', jsonLength - """{"k":""}""".Length) };
        VTWWW.Instance.POST(Url, fields, "map_info", replies.Add, 10);
        var request = Serve(200, "자두");

        Assert.StartsWith("POST /TulaB/check_update ", request);
        Assert.Contains($"Content-Type: {contentType}", request);
        Assert.Contains(field, request);
        Assert.Equal("자두", OnlyReply());
    }

    /// <summary>
    /// A 304 with no body is a success with empty text, which must stay distinct from the null of a
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(304, "", "")]
    [InlineData(500, "oops", null)]
    public void TheStatusDecidesTheOutcome(int status, string body, string? expected)
    {
        VTWWW.Instance.POST(Url, "a+b c", "body", replies.Add, 10);
        Assert.EndsWith("body=a%2Bb+c", Serve(status, body));
        Assert.Equal(expected, OnlyReply());
    }

    [Fact]
    public void ASilentServerTimesOut()
    {
        VTWWW.Instance.POST(Url, [], replies.Add, 0.1f);
        Assert.Null(OnlyReply());
    }

    /// <summary>The time-out is the game's: a long wait in play is seen through in moments of real time, as the soak needs.</summary>
    [Fact]
    public void ATimeOutCountsInGameTime()
    {
        VTWWW.Instance.POST(Url, [], replies.Add, 30);
        host.Run(29);
        // The real pause and the extra frame give a wrongly early answer the chance to arrive
        // before replies is checked.
        Thread.Sleep(100);
        host.Step();
        Assert.Empty(replies);

        // The time-out's answer comes from another thread: it may land within these frames or just after.
        host.Run(1.1f);
        Assert.Null(OnlyReply(mayHaveCome: true));
    }

    [Theory]
    [InlineData("no address")]
    [InlineData("https://game.example.com/nobody")]
    public void AnAddressThatLeadsNowhereFails(string url)
    {
        // Even text that is no address must be reported through the callback, not thrown from
        // POST.
        VTWWW.Instance.POST(url, [], replies.Add, 10);
        Assert.Null(OnlyReply());
    }

    private string Serve(int status, string body)
    {
        // The wait is limited, so a request that never comes fails the test instead of blocking in
        // AcceptTcpClient.
        Assert.True(listener.Server.Poll(TimeSpan.FromSeconds(10), SelectMode.SelectRead));
        using var client = listener.AcceptTcpClient();
        // Latin-1 turns each byte into one character, so Content-Length, which counts bytes, is
        // also the number of characters to read.
        using var reader = new StreamReader(client.GetStream(), Encoding.Latin1);
        var head = new List<string>();
        while (reader.ReadLine() is { Length: > 0 } line)
            head.Add(line);
        var content = new char[int.Parse(head.Single(line => line.StartsWith("Content-Length:")).Split(':')[1])];
        reader.ReadBlock(content);

        // The length must be in bytes: "자두" is two characters but six bytes.
        var length = Encoding.UTF8.GetByteCount(body);
        client.GetStream().Write(Encoding.UTF8.GetBytes($"HTTP/1.1 {status} X\r\nConnection: close\r\nContent-Length: {length}\r\n\r\n{body}"));
        return string.Join('\n', [.. head, new string(content)]);
    }

    private string? OnlyReply(bool mayHaveCome = false)
    {
        // Nothing has stepped the host since POST, so an entry here would mean that the callback
        // ran outside a frame.
        if (!mayHaveCome)
            Assert.Empty(replies);
        for (var tries = 0; tries < 1000 && replies.Count == 0; tries++)
        {
            Thread.Sleep(10);
            host.Step();
        }

        // One more frame lets a second, unwanted callback show itself before Single counts.
        host.Step();
        return Assert.Single(replies);
    }
}
