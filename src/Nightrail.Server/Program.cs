using Nightrail.Server;

// dotnet run --project src/Nightrail.Server [-- --urls http://127.0.0.1:5080] [--content FOLDER]
var app = ContentServer.Build(args);
app.Run();
