using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>A short notice ("the bag is full"): shows, then hides itself after a few seconds of real time or on a tap.</summary>
public sealed class NoticeWindow : Component, IPointerClickHandler, IBackClosable
{
    public float ShowFor = 2.5f;

    private float _shownAt = -1f;

    public bool IsOpen => gameObject.activeSelf;

    public void Open()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        _shownAt = Time.unscaledTime;
        if (gameObject.activeInHierarchy) WindowStack.Current?.Opened(this);
    }

    public void Close() => gameObject.SetActive(false);

    public void CloseByBack() => Close();

    protected override void OnDisable() => WindowStack.Current?.Closed(this);

    protected override void Update()
    {
        if (_shownAt >= 0 && Time.unscaledTime - _shownAt >= ShowFor) Close();
    }

    public void OnPointerClick(PointerEventData eventData) => Close();
}
