/// <summary>What a <see cref="PageIndicator"/> knows of the paged view it shows: whether it loops, and how to go to a page.</summary>
public interface IPage
{
    bool PageIsLoop();

    void ShowPage(int index);
}
