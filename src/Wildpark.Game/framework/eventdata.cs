namespace Wildpark.Game;

#pragma warning disable CS8981 // the record keeps the lower-case name the park's event dialogs use
/// <summary>The text ids of a park event dialog, filled by its user.</summary>
public class eventdata
{
    public string? name;
    public string? headtexid;
    public string? texid;
    public string? yestexid;
    public string? notexid;
}
#pragma warning restore CS8981
