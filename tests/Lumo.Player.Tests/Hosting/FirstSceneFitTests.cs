using Lumo.Player.Hosting;

namespace Lumo.Player.Tests.Hosting;

public sealed class FirstSceneFitTests
{
    [Theory]
    [InlineData(960, 540, 2.7f)]      // the designed shape
    [InlineData(1920, 540, 2.7f)]     // wider: more sky at the sides, same height
    [InlineData(540, 960, 8.5333f)]   // portrait: the designed width fits the window's width
    [InlineData(540, 540, 4.8f)]
    public void TheDesignedFrameFitsTheWindow(int width, int height, float size)
    {
        float fitted = FirstSceneFit.OrthographicSizeFor(2.7f, (float)width / height);
        Assert.Equal(size, fitted, 3);
        // the view is at least as wide and as high as the designed frame
        Assert.True(fitted * width / height >= 2.7f * FirstSceneFit.DesignAspect - 1e-3f);
        Assert.True(fitted >= 2.7f);
    }
}
