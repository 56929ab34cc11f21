// A stand-in pad for a machine with no /dev/input: /dev/input is looked up in PADSHIM_DIR instead, whose
// "event0" is a FIFO a driver script writes input events into; the evdev queries on it are answered here as an
// Xbox 360 pad's would be.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <dirent.h>
#include <errno.h>
#include <fcntl.h>
#include <linux/input.h>
#include <stdarg.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/ioctl.h>

static char marked[4096];

// The axes' values as the events read so far left them: GLFW asks for them again at every report.
static int absValue[ABS_CNT];

ssize_t read(int fd, void *buf, size_t count)
{
    static ssize_t (*real)(int, void *, size_t);
    if (!real) real = dlsym(RTLD_NEXT, "read");
    ssize_t got = real(fd, buf, count);
    if (got > 0 && fd >= 0 && fd < (int)sizeof marked && marked[fd])
        for (const struct input_event *e = buf; (const char *)(e + 1) <= (const char *)buf + got; e++)
            if (e->type == EV_ABS && e->code < ABS_CNT) absValue[e->code] = e->value;
    return got;
}

static const char *redirect(const char *path, char *buf, size_t size)
{
    const char *dir = getenv("PADSHIM_DIR");
    if (!dir || !path || strncmp(path, "/dev/input", 10) != 0) return path;
    snprintf(buf, size, "%s%s", dir, path + 10);
    return buf;
}

DIR *opendir(const char *name)
{
    static DIR *(*real)(const char *);
    if (!real) real = dlsym(RTLD_NEXT, "opendir");
    char buf[512];
    return real(redirect(name, buf, sizeof buf));
}

int open(const char *path, int flags, ...)
{
    static int (*real)(const char *, int, ...);
    if (!real) real = dlsym(RTLD_NEXT, "open");
    va_list ap; va_start(ap, flags); int mode = va_arg(ap, int); va_end(ap);
    char buf[512];
    const char *to = redirect(path, buf, sizeof buf);
    int fd = real(to, flags, mode);
    if (fd >= 0 && fd < (int)sizeof marked) marked[fd] = to != path;
    if (to != path && getenv("PADSHIM_LOG")) fprintf(stderr, "padshim: open %s flags 0x%x -> %d\n", to, flags, fd);
    return fd;
}

static void setbit(unsigned char *bits, int bit, size_t len) { if ((size_t)(bit / 8) < len) bits[bit / 8] |= 1 << (bit % 8); }

int ioctl(int fd, unsigned long req, ...)
{
    static int (*real)(int, unsigned long, ...);
    if (!real) real = dlsym(RTLD_NEXT, "ioctl");
    va_list ap; va_start(ap, req); void *arg = va_arg(ap, void *); va_end(ap);
    if (fd < 0 || fd >= (int)sizeof marked || !marked[fd] || _IOC_TYPE(req) != 'E') return real(fd, req, arg);
    unsigned nr = _IOC_NR(req); size_t len = _IOC_SIZE(req);
    if (getenv("PADSHIM_LOG")) fprintf(stderr, "padshim: ioctl fd %d nr 0x%x len %zu\n", fd, nr, len);
    if (nr == _IOC_NR(EVIOCGID)) { struct input_id *id = arg; id->bustype = 3; id->vendor = 0x045e; id->product = 0x028e; id->version = 0x0104; return 0; }
    if (nr == 0x06) { snprintf(arg, len, "Stand-in Xbox 360 pad"); return (int)strlen(arg); }
    if (nr >= 0x20 && nr < 0x20 + EV_CNT) {
        unsigned char *bits = arg; memset(bits, 0, len);
        unsigned ev = nr - 0x20;
        if (ev == 0) { setbit(bits, EV_SYN, len); setbit(bits, EV_KEY, len); setbit(bits, EV_ABS, len); }
        if (ev == EV_KEY) { int keys[] = { BTN_A, BTN_B, BTN_X, BTN_Y, BTN_TL, BTN_TR, BTN_SELECT, BTN_START, BTN_MODE, BTN_THUMBL, BTN_THUMBR }; for (size_t i = 0; i < sizeof keys / sizeof *keys; i++) setbit(bits, keys[i], len); }
        if (ev == EV_ABS) { int axes[] = { ABS_X, ABS_Y, ABS_Z, ABS_RX, ABS_RY, ABS_RZ, ABS_HAT0X, ABS_HAT0Y }; for (size_t i = 0; i < sizeof axes / sizeof *axes; i++) setbit(bits, axes[i], len); }
        return (int)len;
    }
    if (nr >= 0x40 && nr < 0x40 + ABS_CNT) {
        struct input_absinfo *info = arg; memset(info, 0, sizeof *info);
        unsigned abs = nr - 0x40;
        info->value = absValue[abs];
        if (abs == ABS_Z || abs == ABS_RZ) { info->maximum = 255; }
        else if (abs == ABS_HAT0X || abs == ABS_HAT0Y) { info->minimum = -1; info->maximum = 1; }
        else { info->minimum = -32768; info->maximum = 32767; }
        return 0;
    }
    errno = ENOTTY;
    return -1;
}
