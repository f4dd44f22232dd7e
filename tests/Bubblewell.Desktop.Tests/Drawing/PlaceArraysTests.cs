using Bubblewell.Desktop.Drawing;

namespace Bubblewell.Desktop.Tests.Drawing;

public sealed class PlaceArraysTests
{
    // A list that grows past the room keeps every entry it had and gets at least double, so a crowd coming in one by
    // one does not resize every frame; one that shrank lets go of what lay past its end, and nothing before it.
    [Theory]
    [InlineData(4, 4, 5, 8)]
    [InlineData(4, 4, 9, 9)]
    [InlineData(4, 4, 2, 4)]
    [InlineData(4, 3, 3, 4)]
    [InlineData(4, 4, 0, 4)]
    public void FitKeepsTheListAndLetsGoPastItsEnd(int length, int used, int count, int expectedLength)
    {
        var array = new string?[length];
        for (int i = 0; i < used; i++)
        {
            array[i] = $"entry{i}";
        }

        PlaceArrays.Fit(ref array, count, used);

        Assert.Equal(expectedLength, array.Length);
        for (int i = 0; i < array.Length; i++)
        {
            Assert.Equal(i < Math.Min(used, count) ? $"entry{i}" : null, array[i]);
        }
    }

    // Room made ahead is exactly what was asked when there was less, and never less than there was.
    [Theory]
    [InlineData(4, 3, 4)]
    [InlineData(4, 4, 4)]
    [InlineData(4, 11, 11)]
    public void ReserveMakesRoomWithoutShrinking(int length, int count, int expectedLength)
    {
        var array = new int[length];
        array[0] = 7;

        PlaceArrays.Reserve(ref array, count);

        Assert.Equal(expectedLength, array.Length);
        Assert.Equal(7, array[0]);
    }
}
