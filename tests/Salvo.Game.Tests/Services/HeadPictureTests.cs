/*
 * Checks how ResourceManager looks up head sprites once HeadPictures.Register has made them
 * available. Indices are one-based, 1 to 9, and anything outside that range yields the sprite
 * named Unknown instead of null or an exception.
 */
using Salvo.Engine;
using Salvo.Game.Content.Heads;
using Salvo.Game.Services;

namespace Salvo.Game.Tests.Services;

public class HeadPictureTests
{
    [Theory]
    [InlineData(0, "Unknown")]
    [InlineData(10, "Unknown")]
    [InlineData(-1, "Unknown")]
    [InlineData(1, "HeadSprite1")]
    [InlineData(9, "HeadSprite9")]
    public void HeadPicturesByIndexFallBackToTheUnknownHead(int index, string name)
    {
        using var host = new HeadlessHost();
        HeadPictures.Register();
        Assert.Equal(name, ResourceManager.GetInstance().GetHeadSprite(index)!.name);
    }

    /// <summary>
    /// The sequence comparison checks order as well as content, so a list position i holds the head
    /// numbered i + 1.
    /// </summary>
    [Fact]
    public void TheNineHeadsComeInNumberOrder()
    {
        using var host = new HeadlessHost();
        HeadPictures.Register();
        var heads = ResourceManager.GetInstance().GetHeadSprites();
        Assert.Equal(Enumerable.Range(1, 9).Select(i => $"HeadSprite{i}"), heads.Select(h => h.name));
    }
}
