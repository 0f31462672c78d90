#!/usr/bin/env bash
# Load figure of the login script: requests per second and latency percentiles under 64 concurrent
# clients on loopback. Needs wrk (apt-get install -y wrk). Usage: tools/loadtest-login.sh [seconds]
set -euo pipefail
cd "$(dirname "$0")/.."
duration="${1:-20}"
port=58123
data="$(mktemp -d)"
base="http://127.0.0.1:$port"

dotnet build -c Release src/VorselArena.Server -v quiet -nologo >/dev/null
dotnet src/VorselArena.Server/bin/Release/net10.0/VorselArena.Server.dll --data-dir "$data" --port "$port" >"$data/server.log" 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null; wait "$server" 2>/dev/null; grep -E "fail|warn|error" "$data/server.log" || true; rm -rf "$data"' EXIT
for _ in $(seq 50); do curl -sf "$base/menu/version.txt" >/dev/null && break; sleep 0.2; done

curl -sf --data-urlencode username=loaduser --data-urlencode user_password=loadpass1 \
  --data-urlencode email_address=load@example.com --data-urlencode momo_phone_num=+237600000099 \
  --data-urlencode game_mode=1 "$base/php_scripts/useraccmgt/usercreate.php"
echo

cat >"$data/login.lua" <<'LUA'
wrk.method = "POST"
wrk.body = "username=loaduser&user_password=loadpass1"
wrk.headers["Content-Type"] = "application/x-www-form-urlencoded"
response = function(status, headers, body)
  if status ~= 200 then io.write("status " .. status .. ": " .. body .. "\n") end
end
done = function(summary, latency, requests)
  io.write(string.format("requests/s: %.0f  p50: %.2f ms  p99: %.2f ms  errors: %d\n",
    summary.requests / (summary.duration / 1e6), latency:percentile(50) / 1000, latency:percentile(99) / 1000,
    summary.errors.status + summary.errors.connect + summary.errors.read + summary.errors.write + summary.errors.timeout))
end
LUA
wrk -t4 -c64 -d"${duration}s" --latency -s "$data/login.lua" "$base/php_scripts/useraccmgt/userlogin.php"
