using Wildpark.Engine;

Log.AddSink(e => Console.WriteLine($"[{e.Level}] {e.Message}"));
Log.Info("Wildpark starting");
